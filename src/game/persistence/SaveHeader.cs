using System.Text;
using System.Text.Json;

namespace Skerry.Game.Persistence;

/// <summary>
/// What a save file's top level says before it is read as a record: whether it is one JSON object,
/// whether it names a player, and its game id. One pass of the reader over the bytes, so a large
/// save is checked without building a document of it.
/// </summary>
public readonly record struct SaveHeader(bool IsObject, bool HasPlayer, string? GameId, string? Problem)
{
    private static readonly JsonReaderOptions Reading = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static SaveHeader Scan(string text) => Scan(Encoding.UTF8.GetBytes(text));

    /// <summary>Problem is set when the bytes are no JSON at all (or not whole).</summary>
    public static SaveHeader Scan(ReadOnlySpan<byte> utf8)
    {
        if (utf8.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) utf8 = utf8[3..];
        bool isObject = false, hasPlayer = false;
        string? gameId = null;
        bool seenId = false;
        try
        {
            var reader = new Utf8JsonReader(utf8, Reading);
            if (!reader.Read()) return new(false, false, null, "the file is empty");
            isObject = reader.TokenType == JsonTokenType.StartObject;
            if (!isObject) reader.Skip();
            else
            {
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    bool player = false;
                    foreach (var k in SaveJson.PlayerKeys) player |= reader.ValueTextEquals(k);
                    // The first of repeated keys counts, as a document lookup would find it.
                    bool id = !seenId && reader.ValueTextEquals(nameof(SaveManager.Save.extra_gameId));
                    reader.Read();
                    if (player && reader.TokenType != JsonTokenType.Null) hasPlayer = true;
                    if (id)
                    {
                        seenId = true;
                        gameId = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
                    }
                    reader.Skip();
                }
            }
            // Whatever follows the value must be nothing but whitespace and comments.
            while (reader.Read()) { }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return new(false, false, null, e.Message);
        }
        return new(isObject, hasPlayer, gameId, null);
    }
}
