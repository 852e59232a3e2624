using System.Globalization;
using System.Text.Json;
using Mirravel.Engine;

namespace Mirravel.RewardService;

/// <summary>
/// The balance file in the data folder: written whole or not at all (<see cref="AtomicFile"/>, with
/// the previous file as its backup). A file that cannot be read is kept aside as <c>.broken</c>
/// (never over an earlier one, since each may hold coins someone wants back), the backup is tried,
/// then a new balance; the service starts in every case.
/// </summary>
internal sealed class BalanceStore
{
    public const string FileName = "reward-service-balance.json";
    private const int Format = 1;

    // Far above any balance the service credits, and far below where adding to it could overflow.
    private const long MostCoins = 1_000_000_000_000_000;

    private readonly Logger _logger;

    // An unreadable file that could not be moved aside: writing over it would lose it.
    private bool _stuck;

    public BalanceStore(string dataFolder, Logger logger)
    {
        FilePath = Path.Combine(dataFolder, FileName);
        _logger = logger;
    }

    public string FilePath { get; }

    public string BackupPath => AtomicFile.BackupPathOf(FilePath);

    /// <summary>The stored balance, or <paramref name="fresh"/> when there is none that reads.</summary>
    public BalanceRecord Load(Func<BalanceRecord> fresh)
    {
        var main = TryRead(FilePath, out var error);
        if (main != null)
        {
            AtomicFile.RemoveLeftovers(FilePath);
            return main;
        }

        var missing = !File.Exists(FilePath);
        var what = missing ? $"{FilePath} is missing" : $"{FilePath} could not be read ({error}); {KeepAside(FilePath, main: true)}";
        if (TryRead(BackupPath, out var backupError) is { } backup)
        {
            _logger.Write(LogLevel.Warning, $"Reward service balance: {what}; restored {backup.Coins} coins from the backup {BackupPath}.");
            Save(backup);
            return backup;
        }

        if (File.Exists(BackupPath))
            _logger.Write(LogLevel.Error, $"Reward service balance: {what}; the backup {BackupPath} could not be read either ({backupError}); {KeepAside(BackupPath, main: false)}; starting a new balance.");
        else if (!missing)
            _logger.Write(LogLevel.Error, $"Reward service balance: {what}; there is no backup, starting a new balance.");
        return fresh();
    }

    /// <summary>Writes the balance; false (with a log line) when the disk refused, the balance staying in memory.</summary>
    public bool Save(BalanceRecord record)
    {
        try
        {
            if (_stuck)
            {
                var aside = BrokenFile.MoveAside(FilePath);
                _stuck = false;
                _logger.Write(LogLevel.Warning, $"Reward service balance: kept the unreadable {FilePath} as {aside}.");
            }

            AtomicFile.Write(FilePath, ToBytes(record), keepBackup: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _logger.Write(LogLevel.Error, $"Reward service balance: could not write {FilePath} ({ex.GetType().Name}: {ex.Message}); the balance stays in memory and the next change tries again.");
            return false;
        }
    }

    internal static byte[] ToBytes(BalanceRecord record)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", Format);
            writer.WriteString("userId", record.UserId);
            writer.WriteNumber("coins", record.Coins);
            writer.WriteNumber("withdrawals", record.Withdrawals);
            writer.WriteString("withdrawnMoney", MoneyText.Plain(record.WithdrawnMoney));
            writer.WriteEndObject();
        }

        return stream.ToArray();
    }

    // Strict: a file with anything unexpected is not half used; it is kept aside whole.
    internal static BalanceRecord? TryRead(string path, out string error)
    {
        error = string.Empty;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"{ex.GetType().Name}: {ex.Message}";
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                error = "it holds no object";
                return null;
            }

            if (!JsonText.TryGetMember(root, "format", out var format) || !format.TryGetInt32(out var f) || f != Format)
                error = $"\"format\" is not {Format}";
            else if (!JsonText.TryGetMember(root, "userId", out var id) || !JsonText.TryGetString(id, out var userId) || userId.Length == 0 || JsonText.IndexOfBrokenText(userId) >= 0)
                error = "\"userId\" is not a text";
            else if (!JsonText.TryGetMember(root, "coins", out var c) || c.ValueKind != JsonValueKind.Number || !c.TryGetInt64(out var coins) || coins is < 0 or > MostCoins)
                error = $"\"coins\" is {Shown(root, "coins")}, not a whole number from 0 to {MostCoins}";
            else if (!JsonText.TryGetMember(root, "withdrawals", out var w) || w.ValueKind != JsonValueKind.Number || !w.TryGetInt32(out var withdrawals) || withdrawals < 0)
                error = $"\"withdrawals\" is {Shown(root, "withdrawals")}, not a whole number of 0 or more";
            else if (!JsonText.TryGetMember(root, "withdrawnMoney", out var m) || !JsonText.TryGetString(m, out var moneyText)
                || !decimal.TryParse(moneyText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var withdrawn))
                error = $"\"withdrawnMoney\" is {Shown(root, "withdrawnMoney")}, not a sum of money such as \"12.5\"";
            else
                return new BalanceRecord(userId, coins, withdrawals, withdrawn);
        }
        catch (JsonException ex)
        {
            error = $"not valid JSON at line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}";
        }

        return null;
    }

    private static string Shown(JsonElement root, string key) =>
        JsonText.TryGetMember(root, key, out var value) ? JsonText.RawForMessage(value) : "missing";

    private string KeepAside(string path, bool main)
    {
        var note = BrokenFile.KeepAside(path, out var stuck);
        _stuck |= stuck && main;
        return note;
    }
}
