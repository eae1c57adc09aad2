using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;

namespace PetalSpa.Game.Core;

/// <summary>
/// What the makeup and dress-up panels share: one popup of items open at a time, the next control once every
/// popup was opened, and a chosen item put on the girl. Numbers count from 1; any other number does nothing.
/// </summary>
internal static class ItemShelves
{
    public static void Show(IReadOnlyList<SceneObject> popups, bool[] visited, SceneObject next, int value)
    {
        var open = (uint)(value - 1);
        for (var k = 0; k < popups.Count; k++)
        {
            if ((uint)k != open)
            {
                popups[k].SetActive(false);
                continue;
            }

            visited[k] = true;
            OneTimeSfx.Instance.PlayPopSound();
            popups[k].SetActive(true);
        }

        // Shown first, then hidden at every flag still false: the control is touched even when it ends hidden.
        next.SetActive(true);
        foreach (var seen in visited)
        {
            if (!seen)
                next.SetActive(false);
        }
    }

    // Locks are not looked at: a locked item is guarded by its button alone.
    public static void Choose(Sprite[] items, Image target, int value)
    {
        var i = (uint)(value - 1);
        if (i >= (uint)items.Length)
            return;
        OneTimeSfx.Instance.PlayRandomFabs();
        target.Enabled = true;
        target.Sprite = items[i];
    }
}
