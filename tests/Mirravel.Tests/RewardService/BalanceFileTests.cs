/*
 * Checks how the reward service keeps a player's balance on disk, by running ServiceRigs over one
 * temporary root folder. A restart is played by disposing one rig and starting a second on the
 * same root, so whatever the second knows of the first came from the files. The damage tests write
 * the balance file, and sometimes its backup, before any rig starts, then check the balance in use
 * and the files left behind.
 */
using System.Text;
using System.Text.Json;
using Mirravel.Engine;
using Mirravel.RewardService;

namespace Mirravel.Tests.RewardService;

public sealed class BalanceFileTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, since xUnit makes a new instance per test;
    /// shared files would let one test's balance leak into another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "mirravel-balance-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
            Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void The_balance_survives_a_restart_and_each_write_keeps_the_one_before_as_its_backup()
    {
        string userId;
        double coins;
        string file;
        // The block ends the first service before the second opens the same files.
        using (var first = new ServiceRig(root: _root))
        {
            first.LogIn();
            first.WatchAdvert();
            // The bytes after the first advert are kept to compare with the backup after the
            // second: each write must move the previous file there unchanged and leave no
            // temporary file.
            var afterOne = File.ReadAllBytes(first.Service.BalanceFile);
            first.WatchAdvert();
            coins = first.Core.Call<double>("getUserCoin");
            userId = first.Core.Call<string>("getUserId");
            file = first.Service.BalanceFile;
            Assert.Equal(afterOne, File.ReadAllBytes(AtomicFile.BackupPathOf(file)));
            Assert.False(File.Exists(file + AtomicFile.TempSuffix));
        }

        using var second = new ServiceRig(root: _root);
        second.LogIn();
        second.Core.Call("callUpdateBalance");
        // The update is waited for, because the listener's uB call is read below.
        second.Service.WaitUntilIdle();

        Assert.Equal(file, second.Service.BalanceFile);
        Assert.Equal(coins, second.Core.Call<double>("getUserCoin"));
        Assert.Matches("^u[0-9]{8}$", userId);
        Assert.Equal(userId, second.Core.Call<string>("getUserId"));
        // The second argument of uB is the coin count as text, written the same way whatever the
        // machine's culture.
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), second.Listener.Of("uB")[0].Text(1));
    }

    // A player who earns nothing keeps who they are across starts in cash-reward mode; the plain
    // puzzle makes no player at all until something is credited.
    [Theory]
    [InlineData(RewardMode.Sim, true)]
    [InlineData(RewardMode.Off, false)]
    public void A_new_player_is_the_same_player_at_the_next_start_only_where_the_mode_needs_one(RewardMode mode, bool kept)
    {
        var settings = new RewardServiceSettings { RandomSeed = 7, Mode = mode };
        string first;
        string file;
        // The two starts use different seeds, so an equal user id can only come from the file and
        // not from the same random draw.
        using (var rig = new ServiceRig(settings with { RandomSeed = 1 }, root: _root))
        {
            rig.LogIn();
            first = rig.Core.Call<string>("getUserId");
            file = rig.Service.BalanceFile;
        }

        Assert.Equal(kept, File.Exists(file));
        using var second = new ServiceRig(settings with { RandomSeed = 2 }, root: _root);
        second.LogIn();
        if (kept)
        {
            Assert.Matches("^u[0-9]{8}$", first);
            Assert.Equal(first, second.Core.Call<string>("getUserId"));
        }
        else
        {
            Assert.Equal(string.Empty, first);
            Assert.Equal(string.Empty, second.Core.Call<string>("getUserId"));
        }
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "not JSON", "{\"format\": 1, \"coins\": " },
        { "empty", string.Empty },
        { "an array", "[1, 2]" },
        { "negative coins", Balance(coins: "-5") },
        { "coins that would overflow", Balance(coins: "9223372036854775807") },
        { "coins as a text", Balance(coins: "\"500\"") },
        { "fractional coins", Balance(coins: "1.5") },
        { "money with a comma", Balance(withdrawn: "\"1,5\"") },
        { "a lone surrogate for a name", Balance(userId: "\"\\ud800\"") },
        { "a later format", Balance(format: "2") },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_balance_file_is_kept_aside_whole_and_a_new_balance_starts(string what, string contents)
    {
        var file = Path.Combine(UserFolders.UnderRoot(_root).Data, BalanceStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, contents);

        // No broken row holds 40 coins, so reading 40 proves that a new balance started and
        // nothing was salvaged.
        using var rig = new ServiceRig(new RewardServiceSettings { RandomSeed = 2, StartCoins = 40 }, root: _root);
        rig.LogIn();

        Assert.Equal(40, rig.Core.Call<double>("getUserCoin"));
        Assert.Equal(contents, File.ReadAllText(file + ".broken"));
        Assert.True(rig.Log.Lines.Any(l => l.Contains(file + " could not be read", StringComparison.Ordinal)), what);

        rig.WatchAdvert();   // the new balance is written where the broken one was
        Assert.Equal(rig.Core.Call<double>("getUserCoin"), JsonDocument.Parse(File.ReadAllBytes(file)).RootElement.GetProperty("coins").GetInt64());
    }

    [Fact]
    public void A_broken_balance_file_with_a_good_backup_comes_back_from_the_backup_and_a_second_break_never_overwrites_the_first()
    {
        var file = Path.Combine(UserFolders.UnderRoot(_root).Data, BalanceStore.FileName);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // With ".broken" already taken, the new damaged file must go to ".broken.2".
        File.WriteAllText(file + ".broken", "an earlier break");
        File.WriteAllText(file, "garbage");
        File.WriteAllText(AtomicFile.BackupPathOf(file), Balance(coins: "1234"));

        using var rig = new ServiceRig(root: _root);

        Assert.Equal(1234, rig.Core.Call<double>("getUserCoin"));
        Assert.Equal("an earlier break", File.ReadAllText(file + ".broken"));
        Assert.Equal("garbage", File.ReadAllText(file + ".broken.2"));
        // The main file itself must be readable again, so the backup was restored to disk and not
        // only loaded into memory.
        Assert.True(BalanceStore.TryRead(file, out _) is { Coins: 1234 });
    }

    /// <summary>
    /// The arguments are raw JSON, so texts bring their own quotes; that lets a row put a value of
    /// the wrong type into a field.
    /// </summary>
    private static string Balance(string format = "1", string userId = "\"u1\"", string coins = "10", string withdrawn = "\"0\"") =>
        new StringBuilder().Append("{\"format\": ").Append(format).Append(", \"userId\": ").Append(userId)
            .Append(", \"coins\": ").Append(coins).Append(", \"withdrawals\": 0, \"withdrawnMoney\": ").Append(withdrawn).Append('}').ToString();
}
