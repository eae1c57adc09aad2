/*
 * Supplies the tests' common inputs: paths under the Fixtures folder beside the test program, and
 * a catalogue and type registry made anew on each call.
 */
using PetalSpa.Engine.Content;

namespace PetalSpa.Content.Tests.Support;

internal static class Fixtures
{
    public static string Assets => Path.Combine(AppContext.BaseDirectory, "Fixtures", "assets");

    public static string File(params string[] parts) => Path.Combine([AppContext.BaseDirectory, "Fixtures", .. parts]);

    public static AssetCatalog Catalog() => AssetCatalog.Load(Assets);

    public static TypeRegistry Types() => new TypeRegistry().Register(typeof(Picker)).Register(typeof(Shelf));
}
