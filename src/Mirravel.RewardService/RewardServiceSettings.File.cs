/*
 * Loads the settings from disk and falls back to defaults, key by key where it can. Load reads the
 * bytes and writes a defaults file when there is none; Parse turns bytes into a JSON object; Read
 * applies each member through the Fields table, with ReadGameConfig for the nested object;
 * Reconciled then settles values that clash. Problems with the file's content end in a warning and
 * a usable result, not an exception. ToFileBytes goes the other way and produces the text of the
 * defaults file.
 */
using System.Text.Encodings.Web;
using System.Text.Json;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>Reading the settings file, and writing the defaults where there is none.</summary>
public sealed partial record RewardServiceSettings
{
    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The settings in the player's config folder.</summary>
    public static RewardServiceSettings Load(UserFolders folders, Logger logger)
    {
        ArgumentNullException.ThrowIfNull(folders);
        return Load(folders.Config, logger);
    }

    /// <summary>
    /// The settings in <see cref="FileName"/> of <paramref name="configFolder"/>. A missing file gives
    /// the defaults and is written with them; a file that cannot be read, or a value that cannot be
    /// used, is named in a log line and gives the defaults there, and the file is left as it is.
    /// </summary>
    public static RewardServiceSettings Load(string configFolder, Logger logger)
    {
        ArgumentException.ThrowIfNullOrEmpty(configFolder);
        ArgumentNullException.ThrowIfNull(logger);
        var file = Path.Combine(configFolder, FileName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            // This case has to be caught before the general one: both exceptions derive from
            // IOException, and a missing file would otherwise only be logged and never created.
            var defaults = new RewardServiceSettings();
            defaults.WriteDefaultsFile(file, logger);
            return defaults;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The file exists but cannot be read, for example because it is locked, so nothing is
            // written in its place.
            logger.Write(LogLevel.Warning, $"Reward service settings: {file} could not be read ({ex.Message}); using the defaults.");
            return new RewardServiceSettings();
        }

        return Parse(bytes, file, logger);
    }

    /// <summary>Settings from the bytes of a settings file; <paramref name="file"/> names it in log lines.</summary>
    public static RewardServiceSettings Parse(ReadOnlyMemory<byte> bytes, string file, Logger logger)
    {
        ArgumentNullException.ThrowIfNull(logger);
        var span = bytes.Span;
        // The JSON parser refuses these three bytes when given raw memory, so a file saved with
        // them would otherwise lose all its settings.
        if (span.Length >= 3 && span[0] == 0xEF && span[1] == 0xBB && span[2] == 0xBF)
            bytes = bytes[3..];   // a byte-order mark left by an editor
        try
        {
            // Comments and trailing commas are accepted because people edit this file. Nesting
            // deeper than 8 raises a JsonException and so ends in the defaults.
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 8, CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            // The elements are only valid until the document is disposed, so reading has to finish
            // inside this block.
            if (document.RootElement.ValueKind == JsonValueKind.Object)
                return Read(document.RootElement, file, logger);
            logger.Write(LogLevel.Warning, $"Reward service settings: {file} holds {JsonText.RawForMessage(document.RootElement)}, not an object; using the defaults.");
        }
        catch (JsonException ex)
        {
            // The exception counts lines and bytes from zero; adding 1 gives the numbers an editor
            // shows.
            logger.Write(LogLevel.Warning, $"Reward service settings: {file} is not valid JSON (line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}); using the defaults and leaving the file as it is.");
        }

        return new RewardServiceSettings();
    }

    /// <summary>
    /// Starts from the defaults and replaces the settings with a changed copy for each usable
    /// member, so absent keys keep their defaults. When a key appears twice, the last usable value
    /// stands.
    /// </summary>
    private static RewardServiceSettings Read(JsonElement root, string file, Logger logger)
    {
        var settings = new RewardServiceSettings();
        foreach (var member in root.EnumerateObject())
        {
            var key = JsonText.NameForMessage(member);
            var field = JsonText.TryGetName(member, out var name) ? Array.Find(Fields, f => f.Key == name) : null;
            if (name == "gameConfig")
            {
                // The nested object has no entry in Fields. Passing the current values in lets a
                // file that names only some of its keys leave the others alone.
                settings = settings with { GameConfig = ReadGameConfig(member.Value, settings.GameConfig, file, logger) };
            }
            else if (field == null)
            {
                logger.Write(LogLevel.Warning, $"Reward service settings in {file}: unknown key \"{key}\" is ignored.");
            }
            else if (field.Read(member.Value, settings) is { } read)
            {
                settings = read;
            }
            else
            {
                logger.Write(LogLevel.Warning, $"Reward service settings in {file}: \"{key}\" is {JsonText.RawForMessage(member.Value)}, not {field.Expected}; keeping its default.");
            }
        }

        // Must wait until every member is read: the keys may come in any order, and one half of a
        // pair may still be at its default before then.
        return settings.Reconciled(file, logger);
    }

    /// <summary>
    /// Works like Read one level down: GameConfigValues decides which names exist and whether a
    /// value fits, and a null from With keeps the value held so far.
    /// </summary>
    private static GameConfigValues ReadGameConfig(JsonElement value, GameConfigValues config, string file, Logger logger)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            logger.Write(LogLevel.Warning, $"Reward service settings in {file}: \"gameConfig\" is {JsonText.RawForMessage(value)}, not an object; keeping its defaults.");
            return config;
        }

        foreach (var member in value.EnumerateObject())
        {
            var key = JsonText.NameForMessage(member);
            if (!JsonText.TryGetName(member, out var name) || !GameConfigValues.Keys.Contains(name))
                logger.Write(LogLevel.Warning, $"Reward service settings in {file}: unknown key \"gameConfig.{key}\" is ignored.");
            else if (config.With(name, member.Value) is { } read)
                config = read;
            else
                logger.Write(LogLevel.Warning, $"Reward service settings in {file}: \"gameConfig.{key}\" is {JsonText.RawForMessage(member.Value)}, not {GameConfigValues.ExpectationOf(name)}; keeping its default.");
        }

        return config;
    }

    // Values that are each fine but not together.
    private RewardServiceSettings Reconciled(string file, Logger logger)
    {
        var settings = this;
        // Also catches a file that sets one end only: creditMinCoins 2000 with the default maximum
        // of 1500 puts both back to 300 and 1500. Equal ends pass and mean a fixed amount.
        if (settings.CreditMinCoins > settings.CreditMaxCoins)
        {
            var defaults = new RewardServiceSettings();
            logger.Write(LogLevel.Warning, $"Reward service settings in {file}: \"creditMinCoins\" {settings.CreditMinCoins} is above \"creditMaxCoins\" {settings.CreditMaxCoins}; keeping both at their defaults ({defaults.CreditMinCoins} to {defaults.CreditMaxCoins}).");
            settings = settings with { CreditMinCoins = defaults.CreditMinCoins, CreditMaxCoins = defaults.CreditMaxCoins };
        }

        // Here the advert's length wins and the rest is kept: advertSeconds 2 with the default
        // closeButtonSeconds of 3 moves the button to 2.
        if (settings.CloseButtonSeconds > settings.AdvertSeconds)
        {
            logger.Write(LogLevel.Warning, $"Reward service settings in {file}: \"closeButtonSeconds\" {settings.CloseButtonSeconds} is past the advert's end ({settings.AdvertSeconds} s); the close button appears at the end.");
            settings = settings with { CloseButtonSeconds = settings.AdvertSeconds };
        }

        return settings;
    }

    /// <summary>The whole file with every key, as the defaults file is written.</summary>
    public byte[] ToFileBytes()
    {
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes on disposal, so this block must end before the
        // closing newline goes straight to the stream.
        using (var writer = new Utf8JsonWriter(stream, WriteOptions))
        {
            writer.WriteStartObject();
            foreach (var field in Fields)
                field.Write(writer, this);
            // Written apart from the loop for the same reason it is read apart: it is an object
            // with keys of its own.
            writer.WritePropertyName("gameConfig");
            GameConfig.Write(writer);
            writer.WriteEndObject();
        }

        stream.WriteByte((byte)'\n');
        return stream.ToArray();
    }

    /// <summary>
    /// Failure is only logged, as in a read-only config folder, because the caller already holds
    /// the defaults and can go on without the file.
    /// </summary>
    private void WriteDefaultsFile(string file, Logger logger)
    {
        try
        {
            // Another copy of the game may have written one since this one looked: never write over a player's file.
            if (File.Exists(file))
                return;
            AtomicFile.Write(file, ToFileBytes(), keepBackup: false);
            logger.Write(LogLevel.Info, $"Reward service settings: there were none, so the defaults were written to {file} to edit.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            logger.Write(LogLevel.Warning, $"Reward service settings: the defaults could not be written to {file} ({ex.Message}); using them anyway.");
        }
    }
}
