/*
 * Checks what one deal card of the premium shop displays. The test builds the card's labels, icon
 * and price objects by hand, gives the display component both a pet and a stone, runs two frames
 * and compares the result. CurrentType alone decides which of the two is shown, and soldOut swaps
 * the price for the sold-out mark and disables the button.
 */
using Hollowfen.Battle;
using Hollowfen.Build;
using Hollowfen.Platform;
using Hollowfen.UI;

namespace Hollowfen.Tests.UI;

public class PremiumShopDealPodTests
{
    /// <summary>
    /// The stone's IconIndex is 1, a position in StoneIcons, so the icon is the second entry,
    /// "icon/stone/3".
    /// </summary>
    [Theory]
    // kind, sold out: name, first and second line, icon
    [InlineData(DealType.PET, false, "Moonfrog", "Leaps: +5% speed.", "Croaks: +20 health.", "pet/7")]
    [InlineData(DealType.STONE, false, "Dewdrop", "Heals a little.", "", "icon/stone/3")]
    [InlineData(DealType.STONE, true, "Dewdrop", "Heals a little.", "", "icon/stone/3")]
    public void A_deal_card_shows_its_pet_or_stone_and_its_price_until_sold_out(DealType kind, bool soldOut, string name, string a, string b, string icon)
    {
        var host = new SceneHost();
        GameObject card = host.CreateUiObject("Card");
        Label L(string n) => host.CreateUiObject(n, card).AddComponent(new Label());
        GameObject sold = host.CreateUiObject("SoldOut", card), price = host.CreateUiObject("Price", card);
        var pod = card.AddComponent(new PremiumShopDealPodDisplay
        {
            ThisButton = card.AddComponent(new Button()),
            SoldOutGO = sold,
            PriceGO = price,
            PriceLabel = L("PriceLabel"),
            NameLabel = L("Name"),
            SkillALabel = L("A"),
            SkillBLabel = L("B"),
            CurrentIcon = host.CreateUiObject("Icon", card).AddComponent(new Image()),
            CurrentType = kind,
            PetToDisplay = new PetData { PetName = "Moonfrog", SkillADesc = "Leaps: +5% speed.", SkillBDesc = "Croaks: +20 health.", PetIcon = "pet/7" },
            StoneToDisplay = new PassiveSkillMetaData { ShortName = "Dewdrop", Desc = "Heals a little.", IconIndex = 1 },
            StoneIcons = ["icon/stone/0", "icon/stone/3"],
            soldOut = soldOut,
            currentPrice = 450,
        });
        host.Step(1 / 60f);
        host.Step(1 / 60f);
        // A stone has a single description, so its second line must come out empty. Name and icon
        // stay the same when sold out.
        Assert.Equal((name, a, b, icon), (pod.NameLabel!.Text, pod.SkillALabel!.Text, pod.SkillBLabel!.Text, pod.CurrentIcon!.SpriteId));
        Assert.Equal((soldOut, !soldOut, !soldOut), (sold.ActiveSelf, price.ActiveSelf, pod.ThisButton!.Interactable));
        // The price text is compared only while the price object is visible.
        if (!soldOut)
            Assert.Equal("450", pod.PriceLabel!.Text);
    }
}
