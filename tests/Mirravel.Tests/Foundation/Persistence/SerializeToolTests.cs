/*
 * Tests reflection helpers that copy fields or properties between unrelated types, and the
 * conversion of jagged arrays to text and back. No host is needed, as the helpers work on plain
 * objects and strings. The small classes at the end differ on purpose in one member type and in
 * one member that cannot be copied.
 */
using NorvUtils;

namespace Mirravel.Tests.Foundation.Persistence;

public sealed class SerializeToolTests
{
    [Fact]
    public void FieldsAreCopiedByNameWhereTheTypesFit()
    {
        var from = new Source { lv = 7, name = "seven", stars = "three" };
        var to = new Target { untouched = 99 };

        SerializeTool.CopyObjectFields(from, to);
        // A null on either side does nothing. Both calls follow the real copy, so the check below
        // also shows that they clear no values.
        SerializeTool.CopyObjectFields(null, to);
        SerializeTool.CopyObjectFields(from, null);

        // stars is a string in the source and an int in the target, so it is skipped and stays 0
        // without an error; untouched has no partner and keeps 99.
        Assert.Equal((7, "seven", 0, 99), (to.lv, to.name, to.stars, to.untouched));
    }

    [Fact]
    public void AClonesPropertiesComeFromTheSameNamedProperties()
    {
        var clone = SerializeTool.CloneObject<SourceProps, TargetProps>(new SourceProps { Lv = 4, Name = "four", Stars = "two" });

        // Fixed has no setter in the target, so it keeps its own value although the source offers
        // one of the same name and type.
        Assert.Equal((4, "four", 0, "fixed"), (clone.Lv, clone.Name, clone.Stars, clone.Fixed));
        // A null source still yields a new target, with its default values.
        Assert.Equal(0, SerializeTool.CloneObject<SourceProps?, TargetProps>(null).Lv);
    }

    /// <summary>
    /// The first separator divides cells and the second divides rows: "1,2,3;4;5,6" gives rows of
    /// 3, 1 and 2 cells. Rows may differ in length, and the text must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("1,2,3;4;5,6", ',', ';')]
    [InlineData("10|-2#0", '|', '#')]
    [InlineData("7", ',', ';')]
    public void TwoDimensionalArraysGoToTextAndBack(string text, char split0, char split1)
    {
        var grid = SerializeTool.Load2DFromString(text, int.Parse, split0, split1);

        Assert.Equal(text, SerializeTool.Save2DToString(grid, null, split0, split1));
        // A custom writer replaces the default cell text: "10|-2#0" becomes "10|m2#0", while the
        // separators stay as they were.
        Assert.Equal(text.Replace("-", "m", StringComparison.Ordinal), SerializeTool.Save2DToString(grid, i => i.ToString(System.Globalization.CultureInfo.InvariantCulture).Replace('-', 'm'), split0, split1));
        // Without a parser the text only sets the shape: row lengths match the parsed grid and the
        // cells keep the default 0.
        var shape = SerializeTool.Load2DFromString<int>(text, null, split0, split1);
        Assert.Equal(grid.Select(r => r.Length), shape.Select(r => r.Length));
        Assert.All(shape, row => Assert.All(row, e => Assert.Equal(0, e)));
    }

#pragma warning disable CS0649, IDE0044 // filled by reflection
    private sealed class Source
    {
        public int lv;
        public string name = string.Empty;
        public string stars = string.Empty;
    }

    private sealed class Target
    {
        public int lv;
        public string name = string.Empty;
        public int stars;
        public int untouched;
    }
#pragma warning restore CS0649, IDE0044

    private sealed class SourceProps
    {
        public int Lv { get; set; }

        public string Name { get; set; } = string.Empty;

        public string Stars { get; set; } = string.Empty;

        public string Fixed { get; set; } = "from the source";
    }

    private sealed class TargetProps
    {
        public int Lv { get; set; }

        public string Name { get; set; } = string.Empty;

        public int Stars { get; set; }

        public string Fixed { get; } = "fixed";
    }
}
