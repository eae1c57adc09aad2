/*
 * Builds the same object twice, once with Utf8JsonWriter and once with JsonLine, and compares the
 * text. The names cover quotes, control characters, HTML-sensitive characters and non-ASCII text,
 * all of which the runtime's default encoder escapes.
 */
using System.Text;
using System.Text.Json;
using PetalSpa.Game.Platform;

namespace PetalSpa.Game.Tests.Platform;

/// <summary>The analytics lines, written by hand, must stay byte for byte what the runtime's JSON writer made.</summary>
public sealed class JsonLineTests
{
    [Theory]
    [InlineData("Spa Scene Enter", 0.1)]
    [InlineData("", 0)]
    [InlineData("quote \" backslash \\ slash /", 12.345)]
    [InlineData("tab\tnew line\ncarriage\rbell\u0007 form\f back\b", 1e-3)]
    [InlineData("<b>Tom & Jerry's</b> 1+1 `x`", 3600.5)]
    [InlineData("Fée ☆ 🌸 日本", 123456789.125)]
    [InlineData("\u007f del, \u0080 and a lone \ud83c", 1e15)]
    public void A_line_is_what_the_json_writer_wrote(string name, double time)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // Disposing the writer flushes it into the buffer, so the buffer is read only after this
        // block ends.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", "progression");
            json.WriteString("name", name);
            json.WriteNumber("t", time);
            json.WriteEndObject();
        }

        var line = new JsonLine().String("event", "progression").String("name", name).Number("t", time).ToString();

        Assert.Equal(Encoding.UTF8.GetString(buffer.WrittenSpan), line);
        // Parsing the line back shows that the escapes also decode to the name that went in.
        Assert.Equal(name, JsonDocument.Parse(line).RootElement.GetProperty("name").GetString());
    }
}
