using Mirravel.Desktop;

namespace Mirravel.Tests.Window;

public sealed class NumericTextTests
{
    [Theory]
    [InlineData("12,340", true)]
    [InlineData("-5", true)]
    [InlineData("\u22125", true)]                 // the minus sign
    [InlineData("$1.25", true)]
    [InlineData("R$ 3.50", true)]
    [InlineData("US$ 10", true)]
    [InlineData("1\u00A0234,50 \u20AC", true)]    // no-break space, euro sign
    [InlineData("x3", true)]
    [InlineData("\u00D72", true)]
    [InlineData("+120", true)]
    [InlineData("00:45", true)]
    [InlineData("75%", true)]
    [InlineData("3/5", true)]
    [InlineData("", false)]
    [InlineData("Level 12", false)]
    [InlineData("R3", false)]                     // a capital only before a dollar sign
    [InlineData("<b>12</b>", false)]
    [InlineData("12\n34", false)]
    [InlineData("\u0661\u0662\u0663", false)]     // Arabic-Indic digits
    [InlineData("12 \uFDFC", false)]              // the rial sign reads right to left
    [InlineData("1234567890123456789012345", false)]   // longer than a HUD number
    public void OnlyShortNumbersAreComposed(string text, bool qualifies) => Assert.Equal(qualifies, NumericText.Qualifies(text));
}
