/*
 * Turns the power-up JSON into a PUDatabase whose entries keep the file's order. Load reads the
 * text and hands it to Parse, which validates the structure, then each entry's type and numbers,
 * and finally that no PUType is absent. The first fault ends the work with an exception, so a
 * caller gets a complete database or none.
 */
using System.Text.Json;

namespace Tarnwick;

/// <summary>
/// Reads the shipped power-up database (<c>content/PowerUpDatabase.json</c>): one entry per
/// power-up, in button order, each read as its kind's settings (the timer's carries its freeze
/// length), then given its behaviour template. Every power-up must be listed exactly once; any
/// fault names the file and the entry.
/// </summary>
public static class PowerUpContent
{
    public static PUDatabase Load(string? root = null)
    {
        string path = Path.Combine(root ?? LevelContent.DefaultRoot, PUDatabase.FileName);
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "", $"cannot be read: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>
    /// Touches no disk: path only labels errors, so JSON text from elsewhere can be checked the
    /// same way.
    /// </summary>
    public static PUDatabase Parse(string json, string path)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new ContentException(path, "", $"malformed JSON: {e.Message}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("powerUps", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw new ContentException(path, "powerUps", "expected a list of power-ups");
            }
            var result = new List<PUSettings>();
            var seen = new HashSet<PUType>();
            int i = 0;
            foreach (var item in list.EnumerateArray())
            {
                string at = $"powerUps[{i}]";
                // TryParse also accepts numeric text, so a number with no member behind it would
                // get through; IsDefined turns it away.
                if (item.ValueKind != JsonValueKind.Object || !item.TryGetProperty("type", out var typeElement)
                    || typeElement.ValueKind != JsonValueKind.String || !Enum.TryParse<PUType>(typeElement.GetString(), out var type)
                    || !Enum.IsDefined(type))
                {
                    throw new ContentException(path, at + ".type", "expected the name of a power-up (DestroyPlank, AddExtraHole, RemoveScrew or Timer)");
                }
                // Add does two jobs: it returns false for a repeat, and it records the type for
                // the completeness check after the loop.
                if (!seen.Add(type)) throw new ContentException(path, at + ".type", $"{type} is listed twice");
                string raw = item.GetRawText();
                // The raw text holds one entry without its position, so the label carries it: the
                // third entry is read under the path followed by "(powerUps[2])".
                string file = $"{path} ({at})";
                // The last arm takes Timer and any type not named above it, so a new PUType needs
                // its own arm or its entry is read as timer settings.
                PUSettings settings = type switch
                {
                    PUType.DestroyPlank => ContentJson.Read<PUDestroyPlankSettings>(raw, file),
                    PUType.AddExtraHole => ContentJson.Read<PUExtraHoleSettings>(raw, file),
                    PUType.RemoveScrew => ContentJson.Read<PURemoveScrewSettings>(raw, file),
                    _ => ContentJson.Read<PUTimerSettings>(raw, file),
                };
                if (settings.price < 0) throw new ContentException(path, at + ".price", "must be 0 or more");
                if (settings.purchaseAmount <= 0) throw new ContentException(path, at + ".purchaseAmount", "must be 1 or more");
                if (settings.defaultAmount < 0) throw new ContentException(path, at + ".defaultAmount", "must be 0 or more");
                if (settings.requiredLevel < 0) throw new ContentException(path, at + ".requiredLevel", "must be 0 or more");
                // The pattern matches only timer settings, so the other kinds pass this check
                // untested.
                if (settings is PUTimerSettings { timeFreezeDuration: <= 0f }) throw new ContentException(path, at + ".timeFreezeDuration", "must be more than 0");
                settings.behaviorPrefab = PowerUpTemplates.Behavior(type);
                result.Add(settings);
                i++;
            }
            // Runs after the loop because only then is the set complete; an empty list skips the
            // loop and fails here on the first enum value.
            foreach (var type in Enum.GetValues<PUType>())
            {
                if (!seen.Contains(type)) throw new ContentException(path, "powerUps", $"{type} is missing");
            }
            return new PUDatabase { powerUps = result.ToArray() };
        }
    }
}
