/*
 * Checks how the resource bar copies balances from the wallet to its eight labels. The constructor
 * wires a bar to an empty wallet, tests change balances directly or through Fill, and host.Step
 * lets the bar refresh. Coins and gems are refreshed with the second row open or closed, the other
 * six only while it is open. The number format comes from static TextFormatter settings, which
 * outlive a test.
 */
using System.Globalization;
using Hollowfen.Core;
using Hollowfen.Platform;
using Hollowfen.Tests.Core;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

/// <summary>
/// The notation is static, so the class joins a collection: xUnit does not run tests of one
/// collection in parallel, and another class in it cannot see "sci" half-way.
/// </summary>
[Collection(FormatterStateCollection.Name)]
public sealed class ResourceBarTests : IDisposable
{
    private readonly SceneHost _host = new();
    private readonly CurrencyData _wallet = new();
    private readonly ResourceBarDisplay _bar;
    /// <summary>
    /// In the order of the expected arrays: coins, gems, three craft materials, then pet, boss and
    /// hero souls.
    /// </summary>
    private readonly Label[] _labels = new Label[8];

    public ResourceBarTests()
    {
        TextFormatter.notation = "std";
        TextFormatter.Culture = CultureInfo.InvariantCulture;
        GameObject root = _host.CreateUiObject("Bar");
        // The text "stale" marks a label that the bar has not written yet.
        for (int i = 0; i < 8; i++)
            _labels[i] = _host.CreateUiObject("L" + i, root).AddComponent(new Label { Text = "stale" });
        GameObject row = _host.CreateUiObject("Row", root);
        GameObject arrow = _host.CreateUiObject("Arrow", root);
        row.SetActive(false);
        _bar = root.AddComponent(new ResourceBarDisplay
        {
            Currency = _wallet,
            CoinLabel = _labels[0],
            PremiumLabel = _labels[1],
            Craft1Label = _labels[2],
            Craft2Label = _labels[3],
            Craft3Label = _labels[4],
            Soul1Label = _labels[5],
            Soul2Label = _labels[6],
            Soul3Label = _labels[7],
            ExtendedResourceBar = row,
            ArrowButton = arrow,
        });
    }

    /// <summary>
    /// Runs after each test, so the "sci" set by the notation test does not leak into the next one.
    /// </summary>
    public void Dispose() => TextFormatter.notation = "std";

    private string[] Texts() => _labels.Select(l => l.Text).ToArray();

    /// <summary>
    /// Gives each currency number a different amount, 10 to 17 for Fill(10), so that labels wired
    /// to the wrong balance do not agree by chance.
    /// </summary>
    private void Fill(double start)
    {
        for (int i = 0; i < 8; i++)
            _wallet.AddCurrency(new CostPair(i, start + i));
    }

    [Fact]
    public void Coins_and_gems_show_every_frame_and_the_second_row_only_while_open()
    {
        _wallet.currentCoins = 123456;
        _wallet.currentPremium = 42;
        _wallet.currentCraft1 = 7;
        _host.Step(1 / 60f);
        Assert.Equal(["123.5k", "42", "stale", "stale", "stale", "stale", "stale", "stale"], Texts());

        // A toggle: the row and the arrow always end up in opposite states, and the next call
        // reverses them.
        _bar.DisplayExtended();
        Assert.True(_bar.ExtendedResourceBar!.ActiveSelf);
        Assert.False(_bar.ArrowButton!.ActiveSelf);
        _wallet.currentCraft2 = 5000;
        _wallet.currentCraft3 = 3;
        _wallet.currentPetSouls = 4;
        _wallet.currentBossSouls = 5;
        _wallet.currentHeroSouls = 2e6;
        _host.Step(1 / 60f);
        Assert.Equal(["123.5k", "42", "7", "5000", "3", "4", "5", "2.000M"], Texts());
    }

    [Fact]
    public void A_closed_row_keeps_its_last_texts_and_catches_up_when_opened()
    {
        _bar.DisplayExtended();
        Fill(10);
        _host.Step(1 / 60f);
        string[] open = Texts();

        _bar.DisplayExtended();
        Assert.False(_bar.ExtendedResourceBar!.ActiveSelf);
        Assert.True(_bar.ArrowButton!.ActiveSelf);
        Fill(1000);
        _host.Step(1 / 60f);
        // Skips the first two labels, which go on changing while the row is closed.
        Assert.Equal(open[2..], Texts()[2..]);
        Assert.Equal(TextFormatter.formatNumber(_wallet.currentCoins), _labels[0].Text);

        _bar.DisplayExtended();
        _host.Step(1 / 60f);
        Assert.Equal(TextFormatter.formatNumber(_wallet.currentHeroSouls), _labels[7].Text);
    }

    [Fact]
    public void A_change_of_notation_rewrites_labels_whose_balance_did_not_move()
    {
        _wallet.currentCoins = 250000;
        _host.Step(1 / 60f);
        string std = _labels[0].Text;

        TextFormatter.notation = "sci";
        _host.Step(1 / 60f);
        // The balance is still 250000, so a bar that watched only the amount for changes would
        // keep the old text.
        Assert.NotEqual(std, _labels[0].Text);
        Assert.Equal(TextFormatter.formatNumber(250000), _labels[0].Text);
    }
}
