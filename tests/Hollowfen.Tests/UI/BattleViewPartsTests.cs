/*
 * Builds small scenes by hand and checks the display components that dress a battle: enemy
 * figures, the hero's layered look, backdrops, parallax tiles, fired effects and the pet picture.
 * Each test makes its own host and wires a component's fields directly, then calls the component
 * or steps frames and reads back active flags, sprite ids and canvas rectangles. The tests share
 * no state apart from the stateless sprite helper. Where a component picks up its data during a
 * step, the step has to come before the assertion.
 */
using System.Numerics;
using Hollowfen.Build;
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.Tests.Screens;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Tests.UI;

public class BattleViewPartsTests
{
    /// <summary>
    /// The pixels stay blank because the tests look only at ids, sizes and pivots; px and py are
    /// the pivot, counted in art pixels from the picture's left and top edges.
    /// </summary>
    private static SpriteImage Sprite(string id, int w, int h, int px, int py) => new(id, w, h, new uint[w * h], px, py);

    [Fact]
    public void A_new_enemy_replaces_the_figure_at_once_and_the_fight_drives_the_new_animator()
    {
        var host = new SceneHost();
        GameObject container = host.CreateUiObject("Enemies");
        var display = host.CreateObject("View").AddComponent(new BattleDisplay { EnemyContainer = container });
        // The picture id doubles as template name and sprite id, so an assertion on SpriteId tells
        // which template built a figure. Each figure carries its own Animator, which is what lets
        // the test see whether the display switched to the new one.
        ObjectTemplate Figure(string picture) => new(picture, (h, parent) =>
        {
            GameObject go = h.CreateUiObject("EnemyFigure", parent);
            go.AddComponent(new Image { SpriteId = picture });
            go.AddComponent(new Animator());
            return go;
        });
        display.FigureTemplates["enemy_moss_slime"] = Figure("enemy/slime_basic");
        display.FigureTemplates["enemy_bog_bull"] = Figure("enemy/boss_bull");
        display.FallbackTemplate = Figure("enemy/generic");
        host.Step(ScreenHost.Dt);

        display.ReplaceEnemy("enemy_moss_slime");
        GameObject first = display.CurrentEnemyGO!;
        Assert.Equal("enemy/slime_basic", first.GetComponent<Image>()!.SpriteId);
        Assert.Same(first.GetComponent<Animator>(), display.EnemyAnim);

        // The old figure has to be inactive before any frame runs, otherwise two enemies would be
        // drawn together for a frame. It is hidden and not destroyed, which the reuse checks
        // further down depend on.
        display.ReplaceEnemy("enemy_bog_bull");
        Assert.False(first.ActiveSelf);
        Assert.Equal("enemy/boss_bull", display.CurrentEnemyGO!.GetComponent<Image>()!.SpriteId);
        host.Step(ScreenHost.Dt);
        Assert.Single(container.Children, c => c.ActiveSelf);

        // No frame is stepped between these calls and the checks, so the trigger is still pending
        // when it is read.
        display.EnemyGetHit();
        display.EnemyDie();
        Assert.True(display.EnemyAnim!.IsTriggerPending("IsHit"));
        Assert.True(display.EnemyAnim.GetBool("IsDead"));
        // With these arguments the enemy's animator loses both the IsDead flag and the IsHit
        // trigger, so a new fight would not begin with a leftover hit.
        display.ResetAnims(false, true);
        Assert.False(display.EnemyAnim.GetBool("IsDead"));
        Assert.False(display.EnemyAnim.IsTriggerPending("IsHit"));

        // A key missing from FigureTemplates gets the fallback figure, so unknown content still
        // shows something.
        display.ReplaceEnemy("a figure nobody drew");
        Assert.Equal("enemy/generic", display.CurrentEnemyGO!.GetComponent<Image>()!.SpriteId);

        // A later slime is shown on the kept figure, and two slimes in a row get two figures.
        display.ReplaceEnemy("enemy_moss_slime");
        // Figures are kept per enemy key: the slime hidden two replacements ago comes back as the
        // same object and is switched on again.
        Assert.Same(first, display.CurrentEnemyGO);
        Assert.True(first.ActiveSelf);
        // The slime on screen cannot replace itself, so a second one is built; the next call finds
        // the first one idle and returns to it. Two figures thus take turns for a repeated enemy.
        display.ReplaceEnemy("enemy_moss_slime");
        Assert.NotSame(first, display.CurrentEnemyGO);
        display.ReplaceEnemy("enemy_moss_slime");
        Assert.Same(first, display.CurrentEnemyGO);
        // Four figures were built over six distinct replacements of the view: two slimes, one bull
        // and one generic. A higher count would mean that reuse had failed.
        Assert.Equal(4, container.Children.Count);
        Assert.Single(container.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void The_hero_figure_takes_the_look_of_the_equipped_tiers_with_every_layer_on_the_feet()
    {
        var sprites = new SpriteSet();
        sprites.Add(Sprite("hero/body/0", 17, 24, 8, 23));
        sprites.Add(Sprite("hero/head/0", 17, 18, 8, 37));
        // The vertical pivot grows with the tier (20 + t), so a layer placed with another tier's
        // pivot would miss its expected position by 4 canvas units per tier.
        foreach (string layer in new[] { "armor", "boots", "helm", "glove_left", "glove_right", "weapon" })
            for (int t = 0; t < 12; t++)
                sprites.Add(Sprite($"hero/{layer}/{t}", 10, 10, 5, 20 + t));
        var eq = new EquipmentData();
        for (int i = 0; i < 4; i++)
        {
            eq.AllMain.Add(new ItemData { ItemSprite = $"hero/armor/{i}", SubItemSprite = $"hero/boots/{i}" });
            // The item names only the left glove; the right glove's picture has to be worked out
            // by the display.
            eq.AllSub.Add(new ItemData { ItemSprite = $"hero/helm/{i}", SubItemSprite = $"hero/glove_left/{i}", SubSpriteOffset = new Vector2(0, 1) });
            // Weapon 3 is the only one that hides the right hand, which gives the glove checks
            // both cases.
            eq.AllWeapon.Add(new ItemData { ItemSprite = $"hero/weapon/{i}", SpriteOffset = new Vector2(-1, 0), showRightHand = i != 3 });
        }
        // The three slots use different tiers, so reading a picture from the wrong slot shows up
        // in the ids.
        eq.MainData = eq.AllMain[2];
        eq.SubData = eq.AllSub[0];
        eq.WeaponData = eq.AllWeapon[3];

        var host = new SceneHost();
        GameObject figure = host.CreateUiObject("Hero");
        // This placement puts the figure's anchor at (100, 100) on the canvas, the starting point
        // of every position sum below.
        figure.Rect!.Place(0f, 0f, 100f, 100f, 0f, 0f);
        Image Layer(string name) => host.CreateUiObject(name, figure).AddComponent(new Image());
        // One art pixel is 4 canvas units here, so pivots, sizes and offsets are all multiplied by
        // 4. Only one race has pictures, which the last case of this test relies on.
        var display = figure.AddComponent(new PlayerSpriteDisplay
        {
            CurrentEQ = eq, Sprites = sprites, PixelSize = 4f,
            RaceBodies = ["hero/body/0"], RaceHeads = ["hero/head/0"], BodyOffset = [Vector2.Zero], HeadOffset = [new Vector2(1, 2)],
            Body = Layer("Body"), Head = Layer("Head"), Armor = Layer("Armor"), Boots = Layer("Boots"), Helm = Layer("Helm"),
            LeftGlove = Layer("LeftGlove"), RightGlove = Layer("RightGlove"), Weapon = Layer("Weapon"),
        });
        display.DisplayCurrentCharacter();

        Assert.Equal("hero/armor/2", display.Armor!.SpriteId);
        Assert.Equal("hero/boots/2", display.Boots!.SpriteId);
        Assert.Equal("hero/helm/0", display.Helm!.SpriteId);
        Assert.Equal("hero/glove_left/0", display.LeftGlove!.SpriteId);
        Assert.Equal("hero/weapon/3", display.Weapon!.SpriteId);
        Assert.False(display.RightGlove!.GameObject.ActiveSelf);   // a two-handed grip hides the far hand
        RectF weapon = display.Weapon.GameObject.Rect!.CanvasRect();
        // Pivot 5 gives 20 units and the offset of -1 gives 4 more to the left: 100 - 20 - 4 = 76.
        Assert.Equal(100f - 5 * 4 - 4, weapon.X);                 // the item's offset, in art pixels
        RectF glove = display.LeftGlove.GameObject.Rect!.CanvasRect();
        // Offset (0, 1) means one art pixel up, and canvas y grows downward, so it is subtracted:
        // 100 - 80 - 4 = 16.
        Assert.Equal(100f - 20 * 4 - 4, glove.Y);                  // y up

        // Each layer's pivot lands on the figure's feet (its anchor), plus the look's offset.
        RectF body = display.Body!.GameObject.Rect!.CanvasRect();
        // Worked out, the body lies at (68, 8) and measures 68 by 96.
        Assert.Equal((100f - 8 * 4, 100f - 23 * 4, 17 * 4f, 24 * 4f), (body.X, body.Y, body.Width, body.Height));
        RectF armor = display.Armor.GameObject.Rect!.CanvasRect();
        // Armor tier 2 has its vertical pivot at 20 + 2 = 22, hence 100 - 88 = 12.
        Assert.Equal((100f - 5 * 4, 100f - 22 * 4), (armor.X, armor.Y));
        RectF head = display.Head!.GameObject.Rect!.CanvasRect();
        // The head offset (1, 2) moves it 4 right and 8 up, to (72, -56); a layer may reach above
        // the canvas top.
        Assert.Equal((100f - 8 * 4 + 4, 100f - 37 * 4 - 8), (head.X, head.Y));

        // The right glove is the far hand's own picture; in a preset it still follows the weapon in hand.
        eq.WeaponData = eq.AllWeapon[1];
        display.DisplayCurrentCharacter();
        Assert.Equal("hero/glove_right/0", display.RightGlove.SpriteId);
        // The arguments choose race 0, main 1, sub 1 and weapon 3. Weapon 3 would hide the right
        // glove, yet it stays visible because the equipped weapon, number 1, decides that.
        display.DisplayPresetCharacter(0, 1, 1, 3);
        Assert.Equal(("hero/armor/1", "hero/helm/1", "hero/weapon/3"), (display.Armor.SpriteId, display.Helm.SpriteId, display.Weapon.SpriteId));
        Assert.True(display.RightGlove.GameObject.ActiveSelf);
        Assert.Equal("hero/glove_right/1", display.RightGlove.SpriteId);

        // A look without pictures hides its layers instead of drawing a blank box.
        display.DisplayPresetCharacter(1, 0, 0, 0);
        // Race 1 lies past the single entry in RaceBodies, so the body layer is switched off while
        // the armor, which has a picture, stays on.
        Assert.False(display.Body.GameObject.ActiveSelf);
        Assert.True(display.Armor.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_backdrop_follows_the_run_then_the_zone_and_a_number_past_the_list_hides_all()
    {
        var host = new SceneHost();
        var zone = new AreaData { BackgroundID = 1 };
        var world = host.CreateObject("World").AddComponent(new WorldManager { CurrentArea = zone });
        GameObject root = host.CreateUiObject("Backdrops");
        // The world is handed over once; later changes to its area or instance are read through
        // this reference.
        var display = root.AddComponent(new BattleBackgroundDisplay { CurrentWorld = world });
        for (int i = 0; i < 3; i++)
        {
            display.AllBackgrounds.Add(host.CreateUiObject("Back" + i, root));
            display.AllForegrounds.Add(host.CreateUiObject("Front" + i, root));
        }
        // The first three flags are backgrounds and the last three foregrounds, so choosing number
        // n lights positions n and n + 3.
        bool[] Shown() => display.AllBackgrounds.Concat(display.AllForegrounds).Select(b => b.ActiveSelf).ToArray();

        host.Step(ScreenHost.Dt);
        Assert.Equal([false, true, false, false, true, false], Shown());

        // The area still says 1, so showing 2 proves that the instance takes precedence over it.
        world.CurrentInstance = new InstanceData { BackgroundID = 2 };
        host.Step(ScreenHost.Dt);
        Assert.Equal([false, false, true, false, false, true], Shown());

        world.CurrentInstance = new InstanceData { BackgroundID = 7 };
        // A direct call applies the change at once, with no step. Number 7 is past the three
        // entries, so everything goes dark instead of the last backdrop staying up.
        display.ChangeBackground();
        Assert.DoesNotContain(true, Shown());

        // With neither an instance nor an area the choice falls back to number 0.
        world.CurrentInstance = null;
        world.CurrentArea = null;
        display.ChangeBackground();
        Assert.Equal([true, false, false, true, false, false], Shown());
    }

    [Fact]
    public void Parallax_layers_drift_at_their_speed_and_wrap_at_a_tile()
    {
        var screen = new ScreenHost(new SceneHost());
        SceneHost host = screen.Host;
        GameObject layer = host.CreateUiObject("Layer");
        var parallax = layer.AddComponent(new ParallaxLayer { Speed = 100f, TileWidth = 320f });
        for (int i = 0; i < 2; i++)
        {
            GameObject tile = host.CreateUiObject("Tile" + i, layer);
            // The tiles stand side by side, one tile width apart, with a height of 5 that the
            // drift must leave alone.
            tile.Rect!.Position = new Vector2(i * 320f, 5f);
            parallax.Tiles.Add(tile.Rect);
        }
        // Sixty frames make one second, so a speed of 100 moves both tiles 100 to the left.
        screen.Frames(60);
        Assert.Equal(new Vector2(-100f, 5f), parallax.Tiles[0].Position);
        Assert.Equal(new Vector2(220f, 5f), parallax.Tiles[1].Position);
        screen.Frames(180);                   // 400 pixels: once round and 80 more
        // 240 frames cover 400 units; 400 - 320 leaves 80. The comparison allows for rounding
        // built up over many small steps.
        Assert.Equal(-80f, parallax.Tiles[0].Position.X, 1);
    }

    [Fact]
    public void A_fired_effect_shows_plays_its_frames_and_hides_itself()
    {
        var screen = new ScreenHost(new SceneHost());
        SceneHost host = screen.Host;
        GameObject fx = host.CreateUiObject("Slash");
        Image img = fx.AddComponent(new Image());
        // Four pictures at 10 per second last 0.4 seconds, which is 24 frames.
        var flip = fx.AddComponent(new FlipbookEffect { Target = img, FramesPerSecond = 10f, Frames = ["fx/slash/0", "fx/slash/1", "fx/slash/2", "fx/slash/3"] });
        // The effect starts hidden, so being active later can only come from firing it.
        fx.SetActive(false);
        var particles = host.CreateObject("Fx").AddComponent(new ParticleManager { EnemyParticle = [fx] });
        host.Step(ScreenHost.Dt);

        particles.FireEnemyParticle(0);
        particles.FireEnemyParticle(3);                // no such effect: nothing shown
        Assert.True(fx.ActiveSelf);
        Assert.Equal("fx/slash/0", img.SpriteId);
        // Eight frames are about 0.13 seconds, inside the second picture's span of 0.1 to 0.2.
        screen.Frames(8);
        Assert.Equal("fx/slash/1", img.SpriteId);

        particles.FireEnemyParticle(0);                // again while playing: from the start
        Assert.Equal("fx/slash/0", img.SpriteId);
        // Twenty frames after the restart are about 0.33 seconds, so the last picture is up; ten
        // more pass the 0.4 second end and the effect switches itself off.
        screen.Frames(20);
        Assert.True(fx.ActiveSelf);
        Assert.Equal("fx/slash/3", img.SpriteId);
        screen.Frames(10);
        Assert.False(fx.ActiveSelf);
        Assert.True(flip.Plays >= 2);
    }

    [Fact]
    public void The_pet_at_the_heros_side_shows_its_own_battle_picture_not_the_one_at_its_collection_place()
    {
        var host = new SceneHost();
        var pets = new PetsCollectionData();
        // Battle picture numbers run opposite to the collection order, so a display that used the
        // pet's position would show the wrong one.
        pets.AllPets.Add(new PetData { PetName = "Fox", PetBattleSpriteID = 1 });
        pets.AllPets.Add(new PetData { PetName = "Frog", PetBattleSpriteID = 0 });
        pets.AllPets.Add(new PetData { PetName = "Undrawn", PetBattleSpriteID = 7 });
        GameObject holder = host.CreateUiObject("Pet");
        var display = new PetAnimDisplay { CurrentPets = pets };
        for (int k = 0; k < 2; k++)
            display.AllPets.Add(host.CreateUiObject("PetPicture" + k, holder));
        holder.AddComponent(display);
        bool[] Shown() => display.AllPets.Select(p => p.ActiveSelf).ToArray();

        host.Step(ScreenHost.Dt);
        // Before a pet is chosen, no picture may show.
        Assert.Equal(new[] { false, false }, Shown());

        pets.currentPetID = 0;
        host.Step(ScreenHost.Dt);
        Assert.Equal(new[] { false, true }, Shown());

        pets.currentPetID = 1;
        host.Step(ScreenHost.Dt);
        Assert.Equal(new[] { true, false }, Shown());

        pets.currentPetID = 2; // a picture number past the list
        host.Step(ScreenHost.Dt);
        Assert.Equal(new[] { false, false }, Shown());
    }
}
