/*
 * Checks the rules by which pets become ready, are bought, made current, levelled, awakened and
 * counted into battle power. Most tests take a manager, a collection, a wallet and stats that are
 * wired together, set fields directly, call one manager method and read the pet and wallet
 * afterwards. A cleared raid makes a pet ready, souls then buy it, and only an owned pet can
 * become current. UpdatePets is the periodic pass: it levels the current pet and also refreshes
 * the ready flags, which CheckUnlocks can do alone.
 */
using Hollowfen.Build;
using static Hollowfen.Tests.Build.BuildFixtures;

namespace Hollowfen.Tests.Build;

public class PetTests
{
    /// <summary>
    /// The first ten rows fit 500 x (level + 1). From index 10 they fit 5000 x (1 + 0.3 x (level -
    /// 9))^3: index 19 gives 5000 x 4^3 = 320000. The last entry leaves the curve and is too large
    /// to reach in play.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(4, 2500)]
    [InlineData(8, 4500)]
    [InlineData(9, 5000)]
    [InlineData(10, 10985)]
    [InlineData(11, 20480)]
    [InlineData(19, 320000)]
    [InlineData(29, 1715000)]
    [InlineData(2008, 5000 * 600.7 * 600.7 * 600.7)]
    [InlineData(2009, 1e202)]
    public void The_experience_table_has_2010_entries_ending_in_a_wall(int level, double exp)
    {
        var table = new List<double>();
        PetManager.BuildExpTable(table);
        Assert.Equal(PetManager.ExpTableSize, table.Count);
        // The tolerance is relative because the entries run from 500 to 1e202, where a fixed
        // number of decimals would mean nothing.
        Assert.Equal(exp, table[level], exp * 1e-12);
    }

    /// <summary>Requirement = the level needed for the next awakening at the pet's stars.</summary>
    [Theory]
    [InlineData(0, 0, 10, 1, 500, 1, 0)]            // exactly the need: the level, nothing left
    [InlineData(0, 0, 10, 1, 499, 0, 499)]
    [InlineData(0, 0, 10, 1, 1e9, 1, 1e9 - 500)]    // one level per pass, the surplus kept
    [InlineData(9, 0, 9, 1, 5000, 9, 5000)]         // at the requirement: 25 times the need
    [InlineData(9, 0, 9, 1, 125000, 10, 0)]
    [InlineData(10, 0, 9, 1, 274625, 11, 0)]        // past it, still 25 times
    [InlineData(14, 1, 15, 2, 156250, 15, 0)]       // below the requirement, with the pet's multiplier
    [InlineData(15, 1, 15, 2, 5488000, 16, 0)]
    public void The_current_pet_gains_at_most_one_level_per_pass(double level, double stars, double requirement, double multiplier, double exp, double newLevel, double left)
    {
        var (manager, pets, _, _) = Pets();
        PetData pet = pets.AllPets[0];
        pet.Unlocked = true;
        pet.PetLevel = level;
        pet.Stars = stars;
        pet.ExpMultiplier = multiplier;
        // The requirement is looked up by the pet's current stars, so only that entry matters.
        // With level 15, requirement 15 and multiplier 2, the need is 109760 x 2 x 25 = 5488000;
        // one level lower it is 78125 x 2 = 156250, without the 25.
        pet.UpgradeLevelRequirement[(int)stars] = requirement;
        pet.PetExp = exp;
        // Equipping has to follow Unlocked, since a pet that is not owned is refused and would
        // then gain nothing.
        manager.TryToEquip(pet);

        manager.UpdatePets();

        Assert.Equal(newLevel, pet.PetLevel);
        Assert.Equal(left, pet.PetExp, 6);
    }

    [Fact]
    public void Only_the_current_pet_levels()
    {
        var (manager, pets, _, _) = Pets(2);
        // Enough for the first level many times over, yet it stays unused because this pet is not
        // the current one.
        pets.AllPets[1].PetExp = 1e6;
        manager.UpdatePets();
        Assert.Equal(0, pets.AllPets[1].PetLevel);
    }

    /// <summary>
    /// Each of the first four stars adds a quarter; the fifth jumps from 2 to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0)]
    [InlineData(1, 1.25)]
    [InlineData(2, 1.5)]
    [InlineData(3, 1.75)]
    [InlineData(4, 2.0)]
    [InlineData(5, 3.0)]
    public void Stars_multiply_the_BP_per_level(double stars, double factor)
    {
        PetData pet = Pet(level: 4, bpPerLevel: 3, stars: stars);
        // One post upgrade adds 1 to the BP per level before the star factor, so 3 becomes the 4
        // used in the sums below.
        pet.PetUpgrade = 1;
        Assert.Equal(factor, PetData.StarFactor(stars));
        Assert.Equal(4 * 4 * factor, pet.TotalBP, 9);
        Assert.Equal(4 * factor, pet.BPPerLevelAfterStars, 9);
        // At five stars the awakening preview stays at the five-star factor instead of looking up
        // a sixth.
        Assert.Equal(4 * PetData.StarFactor(Math.Min(5, stars + 1)), pet.BPPerLevelAfterAwaken, 9);
        // This preview uses the five-star factor of 3 whatever the pet's stars: level 4 x (3 + 2
        // upgrades) x 3 = 60 in every row.
        Assert.Equal(4 * 5 * 3, pet.TotalBPAfterUpgrade, 9);
    }

    [Theory]
    [InlineData(0, 1000)]
    [InlineData(1, 4000)]
    [InlineData(2, 16000)]
    [InlineData(3, 64000)]
    public void Post_upgrades_cost_four_times_the_last(double upgrades, double price)
    {
        var (manager, _, wallet, _) = Pets(1);
        PetData pet = Pet(level: 7, stars: 5);
        pet.PetUpgrade = upgrades;
        // The price is 1000 x 4^upgrades, so three upgrades already made give 64000.
        Assert.Equal(price, pet.PostUpgradeCost);

        // One soul short must be refused without charge or upgrade; the exact price is then
        // accepted and empties the wallet.
        wallet.currentPetSouls = price - 1;
        Assert.False(manager.TryToPostUpgrade(pet));
        wallet.currentPetSouls = price;
        Assert.True(manager.TryToPostUpgrade(pet));
        Assert.Equal(upgrades + 1, pet.PetUpgrade);
        Assert.Equal(0, wallet.currentPetSouls);
    }

    [Fact]
    public void The_collection_adds_every_levelled_pet_times_the_factor()
    {
        var pets = new PetsCollectionData { PetBPMulti = 1.1 };
        pets.AllPets.Add(Pet(level: 10, bpPerLevel: 5, stars: 2));        // 75
        PetData b = Pet(level: 4, bpPerLevel: 3, stars: 5);
        b.PetUpgrade = 2;                                                   // 60
        pets.AllPets.Add(b);
        PetData current = Pet(level: 0, bpPerLevel: 1000);
        current.Unlocked = true;
        pets.AllPets.Add(current);
        pets.CurrentPet = current;   // level 0 adds nothing, current or not

        pets.UpdatePets();

        // The first pet gives 10 x 5 x 1.5 = 75 and the second 4 x (3 + 2) x 3 = 60; their sum of
        // 135 times 1.1 is 148.5.
        Assert.Equal(148.5, pets.PetBattlePower, 9);
    }

    [Theory]
    [InlineData(10, 0, 10, true)]    // exactly at the requirement: "at least"
    [InlineData(9, 0, 10, false)]
    [InlineData(10, 0, 9, false)]    // souls short
    [InlineData(40, 4, 50, true)]
    [InlineData(99, 5, 1e9, false)]  // five stars: never again
    public void Awakening_needs_the_level_and_the_souls_and_starts_the_pet_again(double level, double stars, double souls, bool awakens)
    {
        var (manager, _, wallet, _) = Pets(1);
        PetData pet = Pet(level: level, stars: stars);
        pet.PetExp = 77;
        wallet.currentPetSouls = souls;

        // Asked before the attempt, because a successful awakening resets the level and spends the
        // souls that this answer depends on.
        Assert.Equal(awakens, manager.CanAwaken(pet));
        Assert.Equal(awakens, manager.TryToAwaken(pet));

        if (awakens)
        {
            Assert.Equal(stars + 1, pet.Stars);
            Assert.Equal(0, pet.PetLevel);
            Assert.Equal(1, pet.PetExp);
            // The cost is indexed by the stars held before the awakening: 10 souls at no stars, 50
            // at four.
            Assert.Equal(souls - pet.SoulsCosts[(int)stars], wallet.currentPetSouls);
            Assert.Equal(0, pet.TotalBP);
        }
        else
        {
            // A refusal leaves everything as it was, including the 77 experience set above as a
            // recognisable value.
            Assert.Equal((stars, level, 77.0, souls), (pet.Stars, pet.PetLevel, pet.PetExp, wallet.currentPetSouls));
        }
    }

    /// <summary>
    /// Raid r belongs to pets 2r and 2r + 1, so raid 4 readies indexes 8 and 9 and leaves the
    /// others untouched.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 2, 3)]
    [InlineData(4, 8, 9)]
    [InlineData(6, 12, 13)]   // world 7's raid: the square one, then the round one
    [InlineData(7, 14, 15)]
    public void A_cleared_raid_makes_its_pair_ready(int raid, int first, int second)
    {
        var (manager, pets, _, stats) = Pets();
        stats.RaidClear[raid] = 1;
        manager.UpdatePets();
        for (int i = 0; i < 16; i++)
            Assert.Equal(i == first || i == second, pets.AllPets[i].ReadyToUnlock);

        stats.RaidClear[raid] = 0;   // flags are never cleared
        manager.CheckUnlocks();
        Assert.True(pets.AllPets[first].ReadyToUnlock);
    }

    [Fact]
    public void A_ready_pet_is_bought_once_and_starts_with_one_experience()
    {
        var (manager, pets, wallet, stats) = Pets();
        PetData fox = pets.AllPets[0];
        wallet.currentPetSouls = 100;

        manager.TryToUnlock(fox);             // not ready yet
        Assert.False(fox.Unlocked);

        // A clear count above 1 readies the pair just as 1 does.
        stats.RaidClear[0] = 2;
        manager.CheckUnlocks();
        manager.CheckUnlocks();               // made ready twice
        manager.TryToUnlock(0);
        manager.TryToUnlock(fox);             // already owned: nothing charged
        Assert.True(fox.Unlocked);
        Assert.Equal(1, fox.PetExp);
        Assert.Equal(0, fox.PetLevel);
        // Three attempts cost one price of 20: the first came too early and the last found the pet
        // already owned.
        Assert.Equal(80, wallet.currentPetSouls);

        // The same raid made this pet ready, so only the missing soul can stop the purchase.
        PetData rabbit = pets.AllPets[1];
        wallet.currentPetSouls = 19;          // one short
        manager.TryToUnlock(rabbit);
        Assert.False(rabbit.Unlocked);
        Assert.Equal(19, wallet.currentPetSouls);
        // An index outside the collection must be ignored; an exception here would fail the test.
        manager.TryToUnlock(99);              // no such pet
    }

    [Fact]
    public void Only_an_owned_pet_of_the_collection_becomes_current()
    {
        var (manager, pets, _, _) = Pets(3);
        Assert.Null(pets.CurrentPet);               // -1 is none

        Assert.False(manager.TryToEquip(pets.AllPets[1]));
        Assert.Equal(-1, pets.currentPetID);

        pets.AllPets[1].Unlocked = true;
        Assert.True(manager.TryToEquip(1));
        Assert.Same(pets.AllPets[1], pets.CurrentPet);

        PetData stranger = Pet();
        // Owned on purpose, so that not belonging to the collection is the only ground for
        // refusal.
        stranger.Unlocked = true;
        Assert.False(manager.TryToEquip(stranger));
        pets.CurrentPet = stranger;                 // not in the collection: nothing changes
        Assert.Equal(1, pets.currentPetID);
        Assert.False(manager.TryToEquip(7));
        Assert.Equal(1, pets.currentPetID);
    }

    [Fact]
    public void A_new_game_clears_every_pet_and_the_current_one()
    {
        var (manager, pets, _, _) = Pets(2);
        PetData p = pets.AllPets[1];
        (p.Stars, p.PetUpgrade, p.PetExp, p.PetLevel, p.ReadyToUnlock, p.Unlocked, p.isPremium) = (3, 2, 50, 12, true, true, true);
        pets.currentPetID = 1;
        // Emptied so that the count below proves Start fills the table again.
        manager.ExpPerLevel.Clear();

        manager.Start();

        Assert.Equal(-1, pets.currentPetID);
        // Experience restarts at 0 here, unlike buying or awakening, which leave it at 1.
        Assert.Equal((0.0, 0.0, 0.0, 0.0, false, false), (p.Stars, p.PetUpgrade, p.PetExp, p.PetLevel, p.ReadyToUnlock, p.Unlocked));
        Assert.True(p.isPremium);   // content stays
        Assert.Equal(PetManager.ExpTableSize, manager.ExpPerLevel.Count);
    }
}
