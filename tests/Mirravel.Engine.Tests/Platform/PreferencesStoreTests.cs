/*
 * Checks the ordinary life of the preferences store: storing texts, whole numbers and floats,
 * reading them back, deleting keys, and knowing when a write is due. Most tests save through one
 * store and read through a second one on the same folder, so the values must have gone through the
 * file. The last test runs a whole host to see the flush at the end of a frame. IsDirty links the
 * parts: changes set it, and a successful save or flush clears it.
 */
namespace Mirravel.Engine.Tests.Platform;

public sealed class PreferencesStoreTests
{
    /// <summary>
    /// The boxed type of each entry picks the preference kind in Set. The entries lean on edges:
    /// characters that need escaping, the ends of the int range, and floats that have no JSON
    /// number, such as NaN and the infinities.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        string.Empty,
        "EN",
        "简体中文 عربي ภาษาไทย",
        "quote \" backslash \\ newline \n tab \t <tag> & {\"json\":1}",
        0,
        -1,
        int.MinValue,
        int.MaxValue,
        0.1f,
        -0f,
        1e-7f,
        float.Epsilon,
        float.MaxValue,
        float.NaN,
        float.PositiveInfinity,
        float.NegativeInfinity,
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_survives_a_restart_and_reads_only_as_its_own_kind(object value)
    {
        using var folder = new TempFolder();
        var first = folder.NewStore();
        Set(first, "key", value);
        Assert.True(first.IsDirty);
        Assert.True(first.Save());
        Assert.False(first.IsDirty);

        var second = folder.NewStore();
        Assert.True(second.HasKey("key"));
        // One read per kind: the getter of the stored kind must give the value, and the other two
        // their fallbacks. For the int 0 that means "default", 0 and 4.5.
        Assert.Equal(value as string ?? "default", second.GetString("key", "default"));
        Assert.Equal(value is int i ? i : 42, second.GetInt("key", 42));
        // Compared as bits, because -0 and 0 count as equal floats and a lost sign would go
        // unseen.
        Assert.Equal(Bits(value is float f ? f : 4.5f), Bits(second.GetFloat("key", 4.5f)));
        Assert.Empty(folder.Log.Lines);
    }

    [Fact]
    public void Setting_another_kind_replaces_the_key_and_deletes_persist()
    {
        using var folder = new TempFolder();
        var store = folder.NewStore();
        // A key has one kind at a time: the text set next replaces this number, so reading "lang"
        // as an int later gives the fallback.
        store.SetInt("lang", 3);
        store.SetString("lang", "ZH");
        store.SetFloat("volume", 0.5f);
        store.SetString("unit", "USD");
        store.SetInt("music", 1);
        store.DeleteKey("unit");
        store.DeleteKey("never-set");
        Assert.True(store.Save());

        var reopened = folder.NewStore();
        Assert.Equal("ZH", reopened.GetString("lang"));
        Assert.Equal(-1, reopened.GetInt("lang", -1));
        Assert.Equal(0.5f, reopened.GetFloat("volume"));
        Assert.False(reopened.HasKey("unit"));
        Assert.Equal(1, reopened.GetInt("music"));

        reopened.DeleteAll();
        Assert.True(reopened.Save());
        Assert.False(folder.NewStore().HasKey("lang"));
    }

    [Fact]
    public void Only_real_changes_mark_the_store_dirty()
    {
        using var folder = new TempFolder();
        var store = folder.NewStore();
        store.SetFloat("nan", float.NaN);
        store.SetString("text", "a");
        store.Save();

        // NaN is not equal to itself under ==, so a store comparing that way would see a change
        // here and write again for nothing.
        store.SetFloat("nan", float.NaN);
        store.SetString("text", "a");
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.SetFloat("nan", 0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void The_end_of_frame_flush_writes_what_a_frame_changed_and_nothing_when_clean()
    {
        using var folder = new TempFolder();
        // The host's folders lie under the same root, so its store and folder.NewStore share one
        // file.
        using var host = new HeadlessHost(folders: UserFolders.UnderRoot(folder.Root));
        var preferences = host.Runtime.Preferences;
        host.Step();
        Assert.False(File.Exists(folder.MainFile));

        preferences.SetInt("lv", 12);
        host.Step();
        Assert.False(preferences.IsDirty);
        Assert.Equal(12, folder.NewStore().GetInt("lv"));

        var written = File.GetLastWriteTimeUtc(folder.MainFile);
        // Set back a day so that any rewrite shows, even where the file system keeps coarse times
        // or the frames run within one tick.
        File.SetLastWriteTimeUtc(folder.MainFile, written.AddDays(-1));
        host.RunFrames(3);
        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(folder.MainFile));
    }

    /// <summary>
    /// Chooses the setter by the runtime type of the boxed value. An unsupported type throws, so a
    /// new entry in Values cannot pass without being stored.
    /// </summary>
    private static void Set(PreferencesStore store, string key, object value)
    {
        switch (value)
        {
            case string text:
                store.SetString(key, text);
                break;
            case int number:
                store.SetInt(key, number);
                break;
            case float real:
                store.SetFloat(key, real);
                break;
            default:
                throw new ArgumentException($"no preference kind for {value.GetType()}", nameof(value));
        }
    }

    /// <summary>
    /// Gives each float its exact bit pattern, which keeps -0 apart from 0 and lets NaN match
    /// itself.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
