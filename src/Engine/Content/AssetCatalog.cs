using PetalSpa.Engine.Assets;

namespace PetalSpa.Engine.Content;

/// <summary>
/// The art and sounds a scene may name: sprites from <c>art/sprites.yaml</c>, clips from the files of
/// <c>sounds/</c> by name. Headless runs only need names and sizes; the desktop keeps the sources for drawing.
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSource> _spriteSources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SoundClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _clipFiles = new(StringComparer.Ordinal);

    public AssetCatalog(IEnumerable<SpriteSource> sprites, IEnumerable<(string Name, string FilePath)> clips)
        : this(sprites, clips.Select(c => new KnownClip(c.Name, c.FilePath, c.FilePath.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) ? WavLength.Seconds(c.FilePath) : 0f)))
    {
    }

    private AssetCatalog(IEnumerable<SpriteSource> sprites, IEnumerable<KnownClip> clips)
    {
        foreach (var s in sprites)
        {
            _spriteSources[s.Name] = s;
            _sprites[s.Name] = new Sprite(s.Name, s.Size);
        }

        foreach (var (name, path, seconds) in clips)
        {
            _clipFiles[name] = path;
            _clips[name] = new SoundClip(name, seconds);
        }
    }

    /// <summary>Ten minutes of CD-quality stereo; our clips are seconds long.</summary>
    public const long MaxClipBytes = 100L * 1024 * 1024;

    public string? AssetsDirectory { get; private init; }

    public IReadOnlyDictionary<string, SpriteSource> SpriteSources => _spriteSources;

    /// <summary>Clip name to its WAV or OGG file.</summary>
    public IReadOnlyDictionary<string, string> ClipFiles => _clipFiles;

    public Sprite? Sprite(string name) => _sprites.GetValueOrDefault(name);

    public SoundClip? Clip(string name) => _clips.GetValueOrDefault(name);

    /// <summary>Reads the catalogue of an assets folder; throws with every problem found.</summary>
    public static AssetCatalog Load(string assetsDirectory)
    {
        var spritesFile = Path.Combine(assetsDirectory, "art", "sprites.yaml");
        var problems = new ProblemList(ContentPaths.Display(spritesFile));
        var sprites = SpriteListReader.Read(spritesFile, problems);
        var clips = ReadClips(Path.Combine(assetsDirectory, "sounds"), out var clipProblems);
        var all = problems.All.Concat(clipProblems).ToList();
        if (all.Count > 0)
            throw new SceneLoadException(all);
        return new AssetCatalog(sprites, clips) { AssetsDirectory = assetsDirectory };
    }

    /// <summary>A catalogue as a clean check of the same files found it (<see cref="ContentCheckRecord"/>).</summary>
    internal static AssetCatalog Known(IEnumerable<SpriteSource> sprites, IEnumerable<KnownClip> clips, string assetsDirectory) =>
        new(sprites, clips) { AssetsDirectory = assetsDirectory };

    private static List<(string, string)> ReadClips(string directory, out List<SceneProblem> problems)
    {
        problems = [];
        var clips = new List<(string, string)>();
        if (!Directory.Exists(directory))
            return clips;
        var files = Directory.GetFiles(directory)
            .Where(f => Path.GetExtension(f).ToLowerInvariant() is ".wav" or ".ogg")
            .Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileNameWithoutExtension(file);
            // Opening a FIFO named like a sound would hang the start; a device would never end.
            var length = new FileInfo(file).Length;
            if (length == 0 || length > MaxClipBytes)
            {
                var why = length == 0 ? "is empty (or not a plain file)" : $"is bigger than {MaxClipBytes / (1024 * 1024)} MiB";
                problems.Add(new SceneProblem(ContentPaths.Display(file), 0, null, null, $"The sound file {why}."));
                continue;
            }

            if (clips.Exists(c => c.Item1 == name))
            {
                problems.Add(new SceneProblem(ContentPaths.Display(file), 0, null, null, $"Two sound files are named '{name}'; keep one."));
                continue;
            }

            clips.Add((name, file));
        }

        return clips;
    }

    /// <summary>
    /// A clip with its length. A class, not a tuple: a list of these runs on the runtime's own compiled code,
    /// where a tuple of two strings and a number has its list code compiled on the spot at every start.
    /// </summary>
    internal sealed record KnownClip(string Name, string FilePath, float Seconds);
}
