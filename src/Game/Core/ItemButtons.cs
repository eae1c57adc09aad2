using System.Globalization;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Engine.Services;

namespace PetalSpa.Game.Core;

/// <summary>A lockable category's buttons: flag k decides button k, and a reward opens one of them.</summary>
internal static class ItemButtons
{
    /// <summary>Every button ends up interactable exactly when its flag is true, whatever the scene said.</summary>
    public static void Lock(IReadOnlyList<SceneObject> buttons, IReadOnlyList<bool> flags)
    {
        for (var k = 0; k < buttons.Count; k++)
            buttons[k].RequireComponent<Button>().Interactable = flags[k];
    }

    /// <summary>
    /// Opens the button at the index the last unlock control gave and hides that control. An index that is no
    /// button of this category (another category's control set it) opens nothing and hides nothing; it is only logged.
    /// </summary>
    public static void Unlock(IReadOnlyList<SceneObject> buttons, int index, SceneObject? unlockControl, IDebugLog log, string category)
    {
        if ((uint)index >= (uint)buttons.Count)
        {
            log.Warning($"No {category} button at {index.ToString(CultureInfo.InvariantCulture)}; the reward opens nothing.");
            return;
        }

        buttons[index].RequireComponent<Button>().Interactable = true;
        unlockControl?.SetActive(false);
    }
}
