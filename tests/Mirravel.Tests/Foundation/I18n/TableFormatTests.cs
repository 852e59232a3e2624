/*
 * Runs hand-written word tables, a section text file and CSV lists through the localisation
 * service and checks the keys, texts and log lines that come out. Each test writes its source
 * files and a config through helpers of the base class, calls Start for a loaded service, then
 * asks it for values under one language at a time. The log is part of the contract: skipped input
 * has to be reported with its row, column or line, so these tests pin both the texts and the
 * counting behind those numbers.
 */
using NorvUtils.EasyCSV;
using NorvUtils.I18n;

namespace Mirravel.Tests.Foundation.I18n;

public sealed class TableFormatTests : I18nTestBase
{
    // Row 1 is the translators' note; "fr" is a typo'd language column and "notes" a plain
    // one; the quoted cells hold a comma, doubled quotes and a line break; row 6 repeats a key.
    private const string WordTable =
        "key,EN,ZH,notes,fr,FR\n"
        + "translators read this row,English,中文,,,Français\n"
        + "hello,Hello,你好,a greeting,x,Bonjour\n"
        + "quoted,\"Hi, \"\"friend\"\"\",\"两行\n文本\",,,\n"
        + ",orphan,孤儿,,,\n"
        + "hello,Again,再次,,,Encore\n"
        + "short,Short\n";

    /// <summary>
    /// An expected null means the key must be missing, while an expected "" means the key exists
    /// with an empty text. "short" has cells for the key and EN only, so its missing ZH cell still
    /// reads as "". "hello" in FR must give "Bonjour" from column 6 and not the "x" under the
    /// mistyped "fr" header.
    /// </summary>
    [Theory]
    [InlineData(LanguageCode.EN, "hello", "Hello")]
    [InlineData(LanguageCode.ZH, "hello", "你好")]
    [InlineData(LanguageCode.FR, "hello", "Bonjour")]
    [InlineData(LanguageCode.EN, "quoted", "Hi, \"friend\"")]
    [InlineData(LanguageCode.ZH, "quoted", "两行\n文本")]
    [InlineData(LanguageCode.FR, "quoted", "")]
    [InlineData(LanguageCode.ZH, "short", "")]
    [InlineData(LanguageCode.EN, "translators read this row", null)]
    [InlineData(LanguageCode.EN, "", null)]
    [InlineData(LanguageCode.ZH, "orphan", null)]
    public void TheWordTableHoldsEachCellUnderItsKeyInItsLanguage(LanguageCode language, string key, string? expected)
    {
        Write(WordPath + ".csv", WordTable);
        WriteConfig();
        var i18n = Start();

        i18n.setLanguage(language);

        // HasKey is checked first so that a missing key and an empty text stay distinguishable;
        // GetValue is asked only about keys that should exist.
        Assert.Equal(expected != null, i18n.HasKey(key));
        if (expected != null)
            Assert.Equal(expected, i18n.GetValue(key));
    }

    [Fact]
    public void TheWordTableListsItsLanguagesInColumnOrderAndReportsWhatItSkips()
    {
        Write(WordPath + ".csv", WordTable);
        WriteConfig();
        var i18n = Start();

        Assert.Equal([LanguageCode.EN, LanguageCode.ZH, LanguageCode.FR], i18n.availableLangs);
        Assert.True(Logged("i18n/Words row 1, column 5 reads 'fr', which is not a language code (did you mean FR?)"));
        // Row numbers in the log start at 1 with the header, so the first "hello" is row 3. The
        // line break inside the quoted cell of row 4 starts no new row, which is why the repeat is
        // row 6 although it sits on the seventh line of the text.
        Assert.True(Logged("i18n/Words row 6 repeats the key 'hello' of row 3; the first is kept"));
        // A header that does not resemble a language code is dropped silently; only near misses
        // such as "fr" earn a hint.
        Assert.False(Logged("notes"));
        Assert.Empty(Host.Runtime.Logger.Errors);
    }

    [Fact]
    public void ATableRegisteredUnderTheAssetsNameIsUsedInsteadOfItsText()
    {
        Write(WordPath + ".csv", WordTable);
        WriteConfig();
        StartHost();
        // The file on disk gives "Hello" for the same key, so "Registered" can only come from this
        // table. It goes by the asset's last path segment, "Words", and it too carries a note row
        // between header and data.
        CsvHelper.Create("Words", "key,EN\nnote\nhello,Registered\n", true, true);

        Assert.Equal("Registered", Start().GetValue("hello"));
    }

    [Fact]
    public void TheSectionFileStoresEachLanguagesLineUnderTheCaretKey()
    {
        Write(WordPath + ".csv", "key,EN,ZH\nnote\n");
        Write("i18n/Sections.txt",
            "EN\tbefore any key\n"
            + "^title\n"
            + "EN\tHello there\n"
            + "ZH\t你好\n"
            + "\n"
            + "XX\tnot a language\n"
            + "EN\n"
            + "EN\t\n"
            + "^story\r\nEN\tFirst draft\rEN\tFinal\tdraft note\r\n");
        WriteConfig(sectionFile: "i18n/Sections");
        var i18n = Start();

        Assert.Equal("Hello there", i18n.GetValue("^title"));
        // Two EN lines follow ^story and the later one wins, unlike the word table, where the
        // first row of a key is kept. The text stops at the second tab, so "draft note" is left
        // out.
        Assert.Equal("Final", i18n.GetValue("^story"));
        Assert.False(i18n.HasKey(""));
        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("你好", i18n.GetValue("^title"));
        // ^story has no ZH line, so the key does not exist in that language; the EN text does not
        // stand in for it.
        Assert.False(i18n.HasKey("^story"));

        Assert.True(Logged("i18n/Sections line 1 comes before the first ^ line, so it has no key; it is skipped"));
        Assert.True(Logged("i18n/Sections line 6 starts with 'XX', which is not a language code; it is skipped"));
        Assert.True(Logged("i18n/Sections line 7 is not a language code, a tab and a text; it is skipped: EN"));
        Assert.True(Logged("i18n/Sections line 8 is not a language code, a tab and a text"));
        Assert.True(Logged("i18n/Sections line 11 has more than one tab"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ACsvListGivesEveryTextCellAnEntryByIdAndByKey(bool developmentBuild)
    {
        StartHost();
        // Set before Start so that the flag is in force however early the lists are read: it
        // decides whether a repeated entry is logged, not which text is kept.
        I18N.developmentBuild = developmentBuild;
        Write(WordPath + ".csv", "key,EN,ZH\nnote\n");
        // The second row gives each column its language, and a column with no code there, such as
        // id or comment, yields no entries. Entries are named list.row.column, where row is the id
        // or the key: the "buy" row is reachable as shop.3.name and as shop.buy.name. A row
        // lacking one of the two is reachable by the other alone.
        Write("i18n/shop.csv",
            "id,key,name,nameZh,price,comment\n"
            + ",,EN,ZH,EN,\n"
            + "3,buy,Buy,购买,10,first\n"
            + "4,,Sell,出售,,\n"
            + ",gift,\"Gift, wrapped\",礼物,0,\n"
            + "3,dup,Again,再次,99,\n");
        Write("i18n/badge.csv", "key,title\n,EN\ngold,Gold badge\n");
        WriteConfig(lists: ["i18n/shop", "i18n/badge"]);
        var i18n = Start();

        Assert.Equal("Buy", i18n.GetValue("shop.3.name"));
        Assert.Equal("Buy", i18n.GetValue("shop.buy.name"));
        Assert.Equal("Gift, wrapped", i18n.GetValue("shop", "gift", "name", "?"));
        Assert.Equal("10", i18n.GetValue("shop", 3, "price", "free"));
        // Row 4 has an empty price cell, so the caller's default is returned instead of an empty
        // text.
        Assert.Equal("free", i18n.GetValue("shop", 4, "price", "free"));
        // The last row repeats id 3, so shop.3.name stays "Buy", but its own key "dup" is new and
        // still gets an entry.
        Assert.Equal("Again", i18n.GetValue("shop.dup.name"));
        Assert.Equal("Gold badge", i18n.GetValue("badge.gold.title"));
        Assert.False(i18n.HasKey("shop.3.id") || i18n.HasKey("shop.3.comment") || i18n.HasKey("shop.3.nameZh"));
        Assert.Equal(developmentBuild, Logged("shop.3.name 重复添加"));

        i18n.setLanguage(LanguageCode.ZH);
        Assert.Equal("购买", i18n.GetValue("shop", "buy", "nameZh", ""));
        Assert.False(i18n.HasKey("shop.buy.name"));
    }
}
