using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using PetalSpa.Engine.Assets;
using PetalSpa.Engine.Components;
using PetalSpa.Engine.Content;
using PetalSpa.Engine.Core;
using PetalSpa.Game;
using PetalSpa.Tests.Shared;

namespace PetalSpa.Engine.Tests;

/// <summary>
/// A scene file built a few objects at a time makes the very scene a whole build makes, in the same order,
/// and keeps its problems, the same ones in the same order, until the scene is taken.
/// </summary>
public sealed class SceneInPiecesTests
{
    private static readonly Lazy<(SceneFileSource Source, AssetCatalog Catalog, TypeRegistry Types)> s_shipped = new(() =>
    {
        var catalog = AssetCatalog.Load(Repository.Assets);
        var types = new TypeRegistry().RegisterAll(PetalSpaGame.BehaviourTypes);
        return (SceneFileSource.Load(Path.Combine(Repository.Assets, "scenes"), catalog, types), catalog, types);
    });

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(World.AheadBudget)]
    public void Every_shipped_scene_built_in_pieces_is_the_scene_built_whole(int budget)
    {
        var source = s_shipped.Value.Source;
        var world = new World();
        foreach (var name in source.SceneNames)
        {
            var whole = Describe(source.Build(name, world));
            var build = source.BeginBuild(name, world)!;
            var pieces = 1;
            while (!build.Advance(budget))
                pieces++;

            Assert.Equal(whole, Describe(build.Finish()));
            Assert.True(budget == World.AheadBudget || pieces > 10, $"{name} in {pieces} pieces of {budget}");
        }
    }

    // An unknown field and sprite, a path to nowhere, a failed check: found while binding and checking. An
    // unknown component: found while reading.
    [Theory]
    [InlineData("""
        scene: Faulty
        objects:
          - name: Canvas
            children:
              - name: A
                components:
                  - Image: { sprit: x }
              - name: B
                components:
                  - Image: { sprite: no-such-sprite }
              - name: C
                components:
                  - Animator: { default: Jump, states: { Idle: { length: 1 } } }
              - name: D
                components:
                  - Button:
                      onClick:
                        - { target: /Canvas/Nope, call: Button.Press }
        """)]
    [InlineData("""
        scene: Faulty
        objects:
          - name: Canvas
            components:
              - Sparkler: { size: 3 }
        """)]
    public void A_scene_with_problems_built_in_pieces_throws_them_only_when_taken_as_a_whole_build_throws_them(string yaml)
    {
        var folder = Directory.CreateTempSubdirectory("petalspa-pieces-");
        try
        {
            var file = Path.Combine(folder.FullName, "Faulty.yaml");
            File.WriteAllText(file, yaml);
            var (_, catalog, types) = s_shipped.Value;
            var world = new World();
            var whole = Assert.Throws<SceneLoadException>(() => Known(file, catalog, types).Build("Faulty", world));

            var build = Known(file, catalog, types).BeginBuild("Faulty", world)!;
            while (!build.Advance(1))
            {
            }

            var taken = Assert.Throws<SceneLoadException>(() => build.Finish());
            Assert.NotEmpty(whole.Problems);
            Assert.Equal(whole.Problems, taken.Problems);
            Assert.All(taken.Problems, p => Assert.True(p.Line > 0, p.ToString()));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static SceneFileSource Known(string file, AssetCatalog catalog, TypeRegistry types) =>
        SceneFileSource.Known(SceneFiles.Parse([file], null), catalog, types);

    /// <summary>
    /// Every object in tree order with its place among the objects made (ids follow making), its own values,
    /// and every public value of its components, references given as paths.
    /// </summary>
    private static string Describe(IReadOnlyList<SceneObject> roots)
    {
        var text = new StringBuilder();
        // Ids come from one counter for the whole process, and other tests make objects beside this one:
        // what must match is the order they were made in, so each is written as its rank in the build.
        var objectIds = new List<int>();
        var soundIds = new List<int>();
        void Collect(SceneObject obj)
        {
            objectIds.Add(obj.Id);
            foreach (var c in obj.Components)
            {
                if (c is SoundSource sound)
                    soundIds.Add(sound.SourceId);
            }

            foreach (var child in obj.Children)
                Collect(child);
        }

        foreach (var root in roots)
            Collect(root);
        objectIds.Sort();
        soundIds.Sort();
        void Walk(SceneObject obj)
        {
            text.Append(CultureInfo.InvariantCulture, $"{objectIds.BinarySearch(obj.Id)} {obj.Path} {obj.ActiveSelf} '{obj.Tag}' {obj.Layer} {obj.LocalPosition} {obj.LocalRotation} {obj.LocalScale}\n");
            foreach (var c in obj.Components)
            {
                text.Append("  ").Append(c.GetType().Name).Append(c.Enabled ? "" : " (off)").Append('\n');
                // Sound sources are numbered as they are made, as objects are.
                if (c is SoundSource sound)
                    text.Append("    made as sound ").Append(soundIds.BinarySearch(sound.SourceId)).Append('\n');
                foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
                    text.Append("    ").Append(f.Name).Append(" = ").Append(Value(f.GetValue(c))).Append('\n');
                foreach (var p in c.GetType().GetProperties(BindingFlags.Instance | BindingFlags.Public))
                {
                    if (p.DeclaringType != typeof(Component) && p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && p.Name != nameof(SoundSource.SourceId) && !p.PropertyType.IsByRef && !p.PropertyType.IsByRefLike)
                        text.Append("    ").Append(p.Name).Append(" = ").Append(Read(p, c)).Append('\n');
                }
            }

            foreach (var child in obj.Children)
                Walk(child);
        }

        foreach (var root in roots)
            Walk(root);
        return text.ToString();
    }

    // A detached object's world-bound properties answer with an exception; that too must match.
    private static string Read(PropertyInfo p, Component c)
    {
        try
        {
            return Value(p.GetValue(c));
        }
        catch (TargetInvocationException e)
        {
            return "! " + e.InnerException?.GetType().Name;
        }
    }

    private static string Value(object? value) => value switch
    {
        null => "null",
        SceneObject o => "/" + o.Path,
        Component c => c.GetType().Name + " of /" + c.Owner?.Path,
        Sprite s => "sprite " + s.Name,
        string s => "'" + s + "'",
        IEnumerable many => "[" + string.Join(", ", many.Cast<object?>().Select(Value)) + "]",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.GetType().Name,
    };
}
