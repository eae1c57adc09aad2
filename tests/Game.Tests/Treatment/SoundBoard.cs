using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Core;
using PetalSpa.Game.Core;
using static PetalSpa.Game.Tests.Support.TestObjects;

namespace PetalSpa.Game.Tests.Treatment;

/// <summary>A minimal run-wide sound board: its two sources and one clip per field, named after the field.</summary>
internal static class SoundBoard
{
    public static OneTimeSfx AddTo(World world)
    {
        var root = new SceneObject("OneTimeSfx");
        var board = root.AddComponent<OneTimeSfx>();
        board.SFX = Make("SFX", root).AddComponent<SoundSource>();
        board.LoopSounds = Make("LoopSounds", root).AddComponent<SoundSource>();
        foreach (var field in typeof(OneTimeSfx).GetFields())
        {
            if (field.FieldType == typeof(SoundClip))
                field.SetValue(board, new SoundClip(field.Name));
        }

        world.Instantiate(root);
        return board;
    }
}
