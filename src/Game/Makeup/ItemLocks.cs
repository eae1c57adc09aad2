using System.Globalization;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;

namespace PetalSpa.Game.Makeup;

/// <summary>
/// How a lockable category turns its unlock flags into item buttons, and how a reward opens one of them.
/// Flag k belongs to button k; nothing here looks at the sprites.
/// </summary>
internal static class ItemLocks
{
    /// <summary>Every button ends up interactable exactly when its flag is true, whatever the scene said.</summary>
    public static void Apply(SceneObject[] buttons, List<bool> flags)
    {
        for (var k = 0; k < buttons.Length; k++)
            buttons[k].RequireComponent<Button>().Interactable = flags[k];
    }

    /// <summary>
    /// Opens the button at the index the last unlock control gave and hides that control. An index that is no
    /// button of this category (another category's control set it) opens nothing and is only logged.
    /// </summary>
    public static void Reward(SceneObject[] buttons, int index, SceneObject? unlockControl, IDebugLog log, string category)
    {
        if ((uint)index >= (uint)buttons.Length)
        {
            log.Warning($"No {category} button at {index.ToString(CultureInfo.InvariantCulture)}; the reward opens nothing.");
            return;
        }

        buttons[index].RequireComponent<Button>().Interactable = true;
        unlockControl?.SetActive(false);
    }
}
