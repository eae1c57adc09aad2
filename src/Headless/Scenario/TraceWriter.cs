using System.Text.Encodings.Web;
using System.Text.Json;
using PetalSpa.Engine.Timing;

namespace PetalSpa.Headless.Scenario;

/// <summary>
/// The JSON-lines trace: one object a line, each starting with the game time <c>t</c>, the <c>frame</c> and
/// the <c>kind</c>.
/// </summary>
public sealed class TraceWriter : IDisposable
{
    private static readonly byte[] s_newLine = "\n"u8.ToArray();
    private readonly Stream _stream;
    private Utf8JsonWriter _json;

    /// <summary>Why the trace stopped being written (a full disk, say); null while every line got out.</summary>
    public string? Error { get; private set; }

    public TraceWriter(Stream stream)
    {
        _stream = stream;
        _json = new Utf8JsonWriter(stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public static TraceWriter ToFile(string path)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } dir)
            Directory.CreateDirectory(dir);
        return new TraceWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read));
    }

    /// <summary>Starts a line; write its own fields on the returned writer, then call <see cref="End"/>.</summary>
    public Utf8JsonWriter Begin(string kind, FrameClock clock)
    {
        _json.Reset();
        _json.WriteStartObject();
        _json.WriteNumber("t", Math.Round(clock.TimeSinceStart, 4));
        _json.WriteNumber("frame", clock.FrameCount);
        _json.WriteString("kind", kind);
        return _json;
    }

    public void End()
    {
        _json.WriteEndObject();
        if (Error is not null)
            return;
        try
        {
            _json.Flush();
            _stream.Write(s_newLine);
        }
        catch (IOException e)
        {
            // The run goes on and says so at the end; a trace cut short is no reason to stop the game.
            Error = e.Message;
            _json = new Utf8JsonWriter(Stream.Null);
        }
    }

    public void Dispose()
    {
        try
        {
            if (Error is null)
                _stream.Flush();
        }
        catch (IOException e)
        {
            Error = e.Message;
        }

        try
        {
            _json.Dispose();
            _stream.Dispose();
        }
        catch (IOException e)
        {
            Error ??= e.Message;
        }
    }
}
