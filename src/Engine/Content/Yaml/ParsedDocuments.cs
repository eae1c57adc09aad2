using System.Globalization;

namespace PetalSpa.Engine.Content.Yaml;

/// <summary>
/// Documents that parsed without a problem, kept in the program's cache folder under their text, so a
/// start that reads the same text again (the scenes, templates, settings, a scenario) gets the same nodes
/// without waking the YAML library, whose first document costs more than all the rest of a headless start.
/// A kept document is found only by the very text it came from, parsed by the very same code: the file's
/// name sums the code and the text, and inside it a second sum of the text and the text's length must match
/// too. A file that is missing, damaged, cut short or of other code is a miss, and a miss is a parse,
/// problems and all. Text with problems is never kept, so the problems always come from the parser itself.
/// </summary>
public sealed class ParsedDocuments
{
    private const string Header = "petalspa parsed yaml 1";

    /// <summary>The scenes are a few hundred kilobytes parsed; anything near this is not ours.</summary>
    public const long MaxBytes = 32 * 1024 * 1024;

    /// <summary>Documents kept; the oldest go when a new one is written past this (old scenario texts, old builds).</summary>
    public const int Kept = 256;

    private readonly string _directory;
    private readonly Lazy<string> _code;

    /// <summary>The folder the documents are kept in; it is made when the first is written.</summary>
    public ParsedDocuments(string directory)
    {
        _directory = directory;
        // Known at the first read, on whichever worker gets there: the program sets this up before anything else.
        _code = new Lazy<string>(() => ModuleId.Of(typeof(ParsedDocuments).Assembly) + " " + ModuleId.Of(typeof(YamlDotNet.Core.Parser).Assembly));
    }

    /// <summary>With the code's identity given (tests stand in for another build).</summary>
    internal ParsedDocuments(string directory, string code)
    {
        _directory = directory;
        _code = new Lazy<string>(code);
    }

    /// <summary>As <see cref="YamlDocumentReader.Read(string, ProblemList, string?)"/>, from the folder when the text was parsed before.</summary>
    public Node? Read(string text, ProblemList problems, string? file)
    {
        var path = PathFor(text);
        var check = Check(text);
        if (TryLoad(path, text.Length, check, file, out var kept))
            return kept;
        var before = problems.Count;
        var root = YamlDocumentReader.Parse(text, problems, file);
        if (problems.Count == before)
            Keep(path, text.Length, check, root);
        return root;
    }

    /// <summary>The file a text's parse is kept in.</summary>
    internal string PathFor(string text)
    {
        var hash = TextSum.Hash(_code.Value);
        hash = TextSum.Hash("\n", hash);
        hash = TextSum.Hash(text, hash);
        return Path.Combine(_directory, hash.ToString("x16", CultureInfo.InvariantCulture) + ".bin");
    }

    private bool TryLoad(string path, int length, ulong check, string? file, out Node? root)
    {
        root = null;
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxBytes || info.Length < sizeof(ulong))
                return false;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }

        // The last eight bytes sum all before them: a file cut short or damaged on the disk is a miss.
        var body = bytes.AsSpan(0, bytes.Length - sizeof(ulong));
        if (BitConverter.ToUInt64(bytes, body.Length) != TextSum.Hash(body))
            return false;
        try
        {
            using var input = new BinaryReader(new MemoryStream(bytes, 0, body.Length, writable: false), NodeCodec.Text);
            if (input.ReadString() != Header || input.ReadString() != _code.Value || input.ReadInt32() != length || input.ReadUInt64() != check)
                return false;
            root = NodeCodec.Read(input, file);
            return input.BaseStream.Position == body.Length;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or ArgumentException or System.Text.DecoderFallbackException)
        {
            root = null;
            return false;
        }
    }

    private void Keep(string path, int length, ulong check, Node? root)
    {
        byte[] bytes;
        try
        {
            using var stream = new MemoryStream();
            using (var output = new BinaryWriter(stream, NodeCodec.Text, leaveOpen: true))
            {
                output.Write(Header);
                output.Write(_code.Value);
                output.Write(length);
                output.Write(check);
                NodeCodec.Write(output, root);
            }

            var sum = TextSum.Hash(stream.GetBuffer().AsSpan(0, (int)stream.Length));
            stream.Write(BitConverter.GetBytes(sum));
            bytes = stream.ToArray();
        }
        catch (System.Text.EncoderFallbackException)
        {
            // A lone surrogate from an escape would not read back the same; such a rare text is parsed every time.
            return;
        }

        if (CacheFile.TryReplace(path, () => bytes))
            Prune();
    }

    /// <summary>The newest documents stay; temporary files of a writer killed halfway go once they are a minute old.</summary>
    private void Prune()
    {
        try
        {
            var folder = new DirectoryInfo(_directory);
            var files = folder.GetFiles("*.bin");
            var old = files.Length <= Kept ? [] : files.OrderBy(f => f.LastWriteTimeUtc).Take(files.Length - Kept);
            var leftovers = folder.GetFiles("*.tmp").Where(f => f.LastWriteTimeUtc < DateTime.UtcNow - TimeSpan.FromMinutes(1));
            foreach (var file in old.Concat(leftovers))
                file.Delete();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the game pruning at the same moment, or a folder we may not tidy: it only takes room.
        }
    }

    /// <summary>A second sum of the text, not FNV, so a text whose name collides with another's is still told apart.</summary>
    private static ulong Check(string text)
    {
        var hash = 0x9E3779B97F4A7C15UL ^ (ulong)text.Length;
        foreach (var c in text)
            hash = System.Numerics.BitOperations.RotateLeft((hash ^ c) * 0xBF58476D1CE4E5B9UL, 27);
        return hash;
    }
}
