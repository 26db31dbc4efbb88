/*
 * Checks that a Label filled directly from a number reads the same as the text TextFormatter
 * returns, and that its Version counts real changes of the characters. Expected texts mostly come
 * from the formatter itself, so a change of format there does not break the comparison. Notation
 * and culture are static, so the constructor and Dispose reset them around each case.
 */
using System.Globalization;
using Hollowfen.Core;
using Hollowfen.Platform;

namespace Hollowfen.Tests.Core;

[Collection(FormatterStateCollection.Name)]
public sealed class NumberLabelTests : IDisposable
{
    public NumberLabelTests()
    {
        TextFormatter.notation = "std";
        TextFormatter.Culture = CultureInfo.InvariantCulture;
    }

    public void Dispose()
    {
        TextFormatter.notation = "std";
        TextFormatter.Culture = CultureInfo.InvariantCulture;
    }

    private static Label NewLabel() => new SceneHost().CreateObject("l").AddComponent(new Label());

    [Theory]
    [InlineData("std", 0)]
    [InlineData("std", 99.456)]
    [InlineData("std", 12345.5)]
    [InlineData("std", 1234567)]
    [InlineData("std", 5e40)]
    [InlineData("sci", 1234567)]
    [InlineData("sci", -4.2e200)]
    [InlineData("std", double.NaN)]
    [InlineData("std", double.NegativeInfinity)]
    [InlineData("odd", 5)]
    public void A_number_written_into_the_label_reads_as_the_formatter_writes_it(string notation, double value)
    {
        TextFormatter.notation = notation;
        Label label = NewLabel();
        label.SetNumber(value, "/", " BP");
        // For the unknown notation "odd" the formatter gives an empty text, so the label must read
        // "/ BP".
        Assert.Equal("/" + TextFormatter.formatNumber(value) + " BP", label.Text);
        label.SetNumberDetailed(value);
        Assert.Equal(TextFormatter.formatNumberDetailed(value), label.Text);
    }

    [Fact]
    public void A_huge_negative_amount_keeps_every_digit()
    {
        Label label = NewLabel();
        label.SetNumber(-1e300);
        Assert.Equal(TextFormatter.formatNumber(-1e300), label.Text);
        // Negative amounts are not shortened: -1e300 takes a sign and 301 digits.
        Assert.True(label.Text.Length > 300);
    }

    [Fact]
    public void The_version_moves_only_when_the_characters_change_whichever_way_they_came()
    {
        Label label = NewLabel();
        label.SetNumber(1500);
        // Later checks are relative to this value, so the label's starting version does not
        // matter.
        int v = label.Version;
        label.SetNumber(1500);
        label.Text = "1500";
        Assert.Equal(v, label.Version);
        Assert.Equal("1500", label.Text);

        label.SetText("1501");
        Assert.Equal(v + 1, label.Version);
        Assert.Equal("1501", label.Chars.ToString());
        label.Text = "x";
        label.SetText("1501");
        // Going to "x" and back to "1501" is two changes, which with the earlier one makes three.
        Assert.Equal(v + 3, label.Version);
        Assert.Equal("1501", label.Text);
    }
}
