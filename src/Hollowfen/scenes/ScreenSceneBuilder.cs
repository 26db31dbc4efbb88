/*
 * Builds the battle screen's object tree and hands its pieces to the components that drive it.
 * Build finds or makes the stage, then calls the private builders roughly from back to front,
 * because a later sibling is drawn over an earlier one. The builders also fill components the
 * scene already owns, such as the particle manager, floating text, battle display, morale bar and
 * tap input, so those must exist first. Enemy figures and floating numbers are only registered as
 * templates, to be made when needed. Anchors are fractions of the parent and y grows downward, so
 * a negative y from the bottom edge goes up.
 */
using System.Globalization;
using System.Numerics;
using Hollowfen.Battle;
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// The battle screen: backdrop, the two figures with their poses, hit effects, floating numbers,
/// both status bars, the skill queue, and the looks of the morale bar, the tap effect and the zone
/// banner. It is built inside the battle view's "BattleStage" (made here when the layout has none)
/// and centred on it, so it follows the view wherever the layout puts it.
/// </summary>
public static class ScreenSceneBuilder
{
    /// <summary>Canvas pixels per art pixel for figures, effects and backdrops.</summary>
    public const float Px = 4f;

    /// <summary>Height of the figures' feet above the bottom of the stage, and their distance from its middle.</summary>
    public const float FeetAbove = 30f * Px;
    /// <summary>
    /// The hero's side uses this negated and the enemy's side as it is. Figures, hit effects and
    /// floating numbers share it, so changing it moves them together.
    /// </summary>
    public const float SideDistance = 200f;

    /// <summary>Speeds of the backdrop layers, far to near, in canvas pixels per second.</summary>
    public static readonly float[] LayerSpeeds = [0f, 3f, 6f, 12f];
    /// <summary>
    /// Paired by index with LayerSpeeds, so "sky" stands still and "near" moves at 12. Each name is
    /// also the last part of a picture id such as "bg/0/sky", and BuildBackdrops compares against
    /// "near", so a rename touches all three.
    /// </summary>
    private static readonly string[] LayerNames = ["sky", "far", "mid", "near"];
    /// <summary>
    /// Backdrops are numbered 0 to 10. Each number gets its pair of groups even when it has no
    /// pictures, which keeps the display's two lists aligned.
    /// </summary>
    private const int BackdropCount = 11;
    private const float TileWidth = 320f * Px;

    /// <summary>
    /// Appended in this order to both particle lists, so the order is what tells the effects apart
    /// there. Each name is also the middle of its frame ids, as in "fx/slash/0".
    /// </summary>
    private static readonly string[] EffectNames = ["slash", "magic", "heal", "stun"];

    public static readonly Rgba SkyFallback = GameHud.BattleSky;
    public static readonly Rgba PlateColor = Rgba.FromBytes(12, 18, 20, 190);
    public static readonly Rgba HeroHealth = Rgba.FromBytes(104, 196, 96);
    public static readonly Rgba EnemyHealth = Rgba.FromBytes(214, 72, 72);
    public static readonly Rgba TurnYellow = Rgba.FromBytes(236, 200, 80);
    public static readonly Rgba TurnBlue = Rgba.FromBytes(92, 156, 236);
    public static readonly Rgba MoraleGold = Rgba.FromBytes(240, 176, 72);
    public static readonly Rgba TextLight = Rgba.FromBytes(236, 236, 224);
    public static readonly Rgba TextMuted = Rgba.FromBytes(160, 176, 168);
    public static readonly Rgba Gold = GameHud.Accent;

    /// <summary>
    /// The frame is used with a slice border of 3 and the panel with 6; these borders keep the
    /// corners unstretched, so they have to suit the pictures.
    /// </summary>
    public const string BarFrame = "ui/bar";
    public const string BarFill = "ui/bar/fill";
    public const string Panel = GameHud.PanelSprite;

    /// <summary>
    /// Run once per scene: it creates objects and appends to the scene's lists without looking for
    /// an earlier result.
    /// </summary>
    public static ScreenParts Build(GameplayBase scene)
    {
        SceneHost host = scene.Host;
        SpriteSet sprites = scene.Content.Sprites;
        // Objects already in the layout win by name, and the HUD's own view serves when no
        // "BattleView" is found.
        GameObject view = host.Find("BattleView") ?? scene.Hud.BattleView;
        GameObject stage = view.FindChild("BattleStage") ?? NewStage(host, view);
        // What other areas already put on the stage (the zone banner, the portal's effect) stays in
        // front of the backdrop and the figures.
        GameObject[] inFront = stage.Children.ToArray();
        // Backdrop tiles reach past the stage's edge while they slide; the mask clips them to the
        // stage.
        stage.AddComponent(new RectMask());
        // With a backdrop to draw, the view's plain colours give way to it (each would be one
        // more pass over the whole view); without one the stage shows a plain sky.
        bool backdrops = sprites.Contains("bg/0/sky");
        Image? viewColour = view.GetComponent<Image>();
        // Only a plain colour is cleared. A view image with a picture of its own keeps its look.
        if (backdrops && viewColour != null && viewColour.SpriteId == null)
            viewColour.Color = Rgba.Clear;
        // An image the layout already put on the stage is left as it is.
        if (!backdrops && stage.GetComponent<Image>() == null)
            stage.AddComponent(new Image { Color = SkyFallback });

        // Back to front: backdrop, figures, the backdrop's front layer, effects, numbers.
        BattleBackgroundDisplay backdrop = BuildBackdrops(host, scene, stage, sprites, out GameObject front);
        GameObject figures = host.CreateUiObject("Figures", stage);
        figures.Rect!.Fill();
        PlayerSpriteDisplay hero = BuildHero(host, scene, figures, sprites, out Animator heroAnim);
        GameObject enemies = Spot(host, "EnemyContainer", figures, SideDistance);
        // BuildBackdrops made this group before the figures existed, so it has to be moved in
        // front of them here. Effects and numbers added to the stage afterwards still land in
        // front of it.
        front.SetAsLastSibling();

        // The effect spots use the same offsets as the figure spots, so a "ParticleLayer" from the
        // layout must share the stage's bottom edge and middle for hits to land on the bodies.
        GameObject effectLayer = host.Find("ParticleLayer") ?? stage;
        ParticleManager particles = scene.Particles;
        GameObject heroFx = Spot(host, "HeroEffects", effectLayer, -SideDistance);
        GameObject enemyFx = Spot(host, "EnemyEffects", effectLayer, SideDistance);
        // One copy per side on each pass, so a given position means the same effect in both lists.
        for (int i = 0; i < EffectNames.Length; i++)
        {
            particles.PlayerParticle.Add(Effect(host, heroFx, EffectNames[i], sprites));
            particles.EnemyParticle.Add(Effect(host, enemyFx, EffectNames[i], sprites));
        }

        BuildFloatingNumbers(host, scene, stage);
        // Moving each one to the end in its old order keeps that order: A and B finish as the last
        // two, with B still over A.
        foreach (GameObject go in inFront)
            go.SetAsLastSibling();

        BattleDisplay battle = scene.BattleAnim;
        battle.PlayerSprite = hero;
        battle.PlayerAnim = heroAnim;
        battle.EnemyContainer = enemies;
        // Registers the figure templates on the same display that has just been given the enemy
        // container.
        AddFigureTemplates(battle, scene.Content, sprites);

        GameObject bars = host.Find("TopBarEntities") ?? NewTopBars(host, view);
        TopBarEntityDisplay heroBar = BuildStatusBar(host, bars, "HeroBar", scene.Hero, false, HeroHealth);
        TopBarEntityDisplay enemyBar = BuildStatusBar(host, bars, "EnemyBar", scene.Enemy, true, EnemyHealth);
        SkillQueueDisplay queue = BuildSkillQueue(host, scene, bars);

        StyleMorale(host, scene);
        StyleTapEffect(host, scene, sprites);
        // Null when the world has no banner, and ScreenParts passes that on, so readers of
        // ZoneBanner must allow for it.
        GameObject? banner = StyleZoneBanner(host, scene);
        return new ScreenParts(heroBar, enemyBar, queue, backdrop, hero, banner);
    }

    // ---- stage -------------------------------------------------------------------

    private static GameObject NewStage(SceneHost host, GameObject view)
    {
        // The new stage lands at the end, so each other child is moved behind it in the list in
        // turn, leaving the stage first and the rest in their old order. The loop runs over a copy
        // because the moves reorder the live child list.
        GameObject stage = UiBuilder.Fill(host, "BattleStage", view);
        // Behind whatever the view already holds (the morale bar, presenters).
        foreach (GameObject sibling in view.Children.ToArray())
            if (sibling != stage)
                sibling.SetAsLastSibling();
        return stage;
    }

    /// <summary>A point on the figures' feet line, at a distance from the stage's middle.</summary>
    private static GameObject Spot(SceneHost host, string name, GameObject parent, float x)
    {
        GameObject go = host.CreateUiObject(name, parent);
        // The spot has no size, so children anchored to it hang from this one point, 30 * 4 = 120
        // canvas pixels above the parent's bottom edge.
        go.Rect!.Place(0.5f, 1f, x, -FeetAbove, 0f, 0f);
        return go;
    }

    /// <summary>
    /// Makes two parallel groups, one behind the figures and one for the "near" layers. The second
    /// is returned through front because the caller can only place it once the figures exist.
    /// </summary>
    private static BattleBackgroundDisplay BuildBackdrops(SceneHost host, GameplayBase scene, GameObject stage, SpriteSet sprites, out GameObject front)
    {
        GameObject back = host.CreateUiObject("Backdrops", stage);
        back.Rect!.Fill();
        front = host.CreateUiObject("Foregrounds", stage);
        front.Rect!.Fill();
        var display = back.AddComponent(new BattleBackgroundDisplay { CurrentWorld = scene.World });
        for (int b = 0; b < BackdropCount; b++)
        {
            string n = b.ToString(CultureInfo.InvariantCulture);
            GameObject backdrop = host.CreateUiObject("Backdrop" + n, back);
            backdrop.Rect!.Fill();
            GameObject foreground = host.CreateUiObject("Foreground" + n, front);
            foreground.Rect!.Fill();
            for (int l = 0; l < LayerNames.Length; l++)
            {
                // A missing picture only drops its layer. The groups are still listed below, so
                // the numbers of later backdrops do not shift.
                SpriteImage? s = sprites.Find("bg/" + n + "/" + LayerNames[l]);
                if (s == null)
                    continue;
                // Only the "near" layer goes to the group drawn over the figures.
                GameObject parent = LayerNames[l] == "near" ? foreground : backdrop;
                GameObject layer = host.CreateUiObject(LayerNames[l], parent);
                layer.Rect!.Fill();
                // The wrap width equals the spacing of the tiles below, so the pattern repeats
                // without a gap. A picture 320 wide gives 320 * 4 = 1280 canvas pixels.
                var parallax = layer.AddComponent(new ParallaxLayer { Speed = LayerSpeeds[l], TileWidth = s.Width * Px });
                // Two tiles cover any stage up to the canvas width while one slides out.
                int tiles = LayerSpeeds[l] > 0f ? 2 : 1;
                for (int t = 0; t < tiles; t++)
                {
                    GameObject tile = host.CreateUiObject("Tile" + t.ToString(CultureInfo.InvariantCulture), layer);
                    // Tiles stand on the stage's bottom edge side by side: at a width of 1280 the
                    // first starts at 0 and the second at 1280.
                    tile.Rect!.Place(0f, 1f, t * s.Width * Px, 0f, s.Width * Px, s.Height * Px);
                    tile.AddComponent(new Image { SpriteId = s.Id });
                    parallax.Tiles.Add(tile.Rect);
                }
            }
            display.AllBackgrounds.Add(backdrop);
            display.AllForegrounds.Add(foreground);
        }
        // Comes after the loop because the display needs both lists filled before it can choose
        // from them.
        display.ChangeBackground();
        return display;
    }

    // ---- figures -----------------------------------------------------------------

    private static PlayerSpriteDisplay BuildHero(SceneHost host, GameplayBase scene, GameObject figures, SpriteSet sprites, out Animator anim)
    {
        GameObject spot = Spot(host, "HeroSpot", figures, -SideDistance);

        // Made before the hero's figure, so the pet is drawn behind it. Its offset of 22 art
        // pixels, or 88 canvas pixels, puts it on the side away from the enemy.
        GameObject petObject = host.CreateUiObject("Pet", spot);
        petObject.Rect!.Place(0.5f, 1f, -22f * Px, 0f, 0f, 0f);
        var petAnim = new PetAnimDisplay { CurrentPets = scene.Pets };
        List<string> battlePictures = scene.Content.Build.PetBattlePictures;
        for (int k = 0; k < battlePictures.Count; k++)
        {
            // One picture per battle picture number, so a pet without a drawn picture shows nothing.
            GameObject picture = host.CreateUiObject("PetPicture" + k.ToString(CultureInfo.InvariantCulture), petObject);
            SpriteImage? sprite = sprites.Find(battlePictures[k]);
            if (sprite != null)
            {
                picture.AddComponent(new Image { SpriteId = sprite.Id });
                FigurePlacement.Place(picture.Rect!, sprite, Vector2.Zero, Px);
            }
            picture.SetActive(false);
            // Added even when it has no image, since leaving one out would shift the number of
            // each picture after it. They all start hidden.
            petAnim.AllPets.Add(picture);
        }
        petObject.AddComponent(petAnim);

        GameObject figure = host.CreateUiObject("HeroFigure", spot);
        figure.Rect!.Place(0.5f, 1f, 0f, 0f, 0f, 0f);
        anim = figure.AddComponent(new Animator());
        // The group fades the whole figure at once and lets pointer input through, so a figure
        // does not swallow taps.
        Group fade = figure.AddComponent(new Group { BlocksPointer = false });
        var display = figure.AddComponent(new PlayerSpriteDisplay { CurrentEQ = scene.Equipment, Sprites = sprites, PixelSize = Px });
        // These four lists share one index, the look's position in Looks. Offset always returns a
        // value, so a look without offsets still adds one entry to each list.
        foreach (LookDefinition look in scene.Content.Battle.Looks)
        {
            display.RaceBodies.Add(look.Body);
            display.RaceHeads.Add(look.Head);
            display.BodyOffset.Add(Offset(look.BodyOffset));
            display.HeadOffset.Add(Offset(look.HeadOffset));
        }
        // Draw order, back to front, as the layers were drawn to overlap.
        display.Body = Layer(host, figure, "Body");
        display.Boots = Layer(host, figure, "Boots");
        display.Armor = Layer(host, figure, "Armor");
        display.Head = Layer(host, figure, "Head");
        display.Helm = Layer(host, figure, "Helm");
        display.RightGlove = Layer(host, figure, "RightGlove");
        display.Weapon = Layer(host, figure, "Weapon");
        display.LeftGlove = Layer(host, figure, "LeftGlove");
        // Facing is 1 here and -1 in EnemyTemplate, so the two sides are turned towards each
        // other.
        var poses = figure.AddComponent(new FigurePosePlayer { Anim = anim, Facing = 1f, PixelSize = Px, Fade = fade, DeadAlpha = 0.25f });
        poses.Parts.AddRange([display.Body, display.Boots, display.Armor, display.Head, display.Helm, display.RightGlove, display.Weapon, display.LeftGlove]);
        // Body, boots and armor are left out, so they keep still while the head, helm, gloves and
        // weapon breathe. A new layer belongs in Parts, and here only if it should breathe too.
        poses.BreathingParts.AddRange([display.Head, display.Helm, display.RightGlove, display.Weapon, display.LeftGlove]);
        // Needs the look lists and the eight layers set above, because it dresses the figure from
        // them.
        display.DisplayCurrentCharacter();
        return display;
    }

    /// <summary>
    /// A list of exactly two numbers is read as x and y, so [3, -2] gives (3, -2). Null or any
    /// other length gives no offset.
    /// </summary>
    private static Vector2 Offset(List<float>? xy) => xy is { Count: 2 } ? new Vector2(xy[0], xy[1]) : Vector2.Zero;

    /// <summary>
    /// The layer starts with no picture and no size, standing on the feet point.
    /// </summary>
    private static Image Layer(SceneHost host, GameObject figure, string name)
    {
        GameObject go = host.CreateUiObject(name, figure);
        go.Rect!.Place(0.5f, 1f, 0f, 0f, 0f, 0f);
        return go.AddComponent(new Image());
    }

    /// <summary>
    /// One template per figure name the enemies use. A name that is itself a picture draws that
    /// picture; otherwise the enemy's kind names it, and a colourless wisp stands in for the rest.
    /// </summary>
    private static void AddFigureTemplates(BattleDisplay battle, GameContent content, SpriteSet sprites)
    {
        List<EnemyData> enemies = content.Battle.Enemies;
        for (int i = 0; i < enemies.Count; i++)
        {
            EnemyData e = enemies[i];
            // Enemies may share a template name, and the first one decides its picture, so a later
            // enemy of another type does not change it. Empty names get no entry.
            if (string.IsNullOrEmpty(e.AnimTemplate) || battle.FigureTemplates.ContainsKey(e.AnimTemplate))
                continue;
            // Lower case by invariant rules, so the picture id comes out the same whatever the
            // machine's language.
            string kind = "enemy/" + e.CurrentType.ToString().ToLowerInvariant();
            string sprite = sprites.Contains(e.AnimTemplate) ? e.AnimTemplate : sprites.Contains(kind) ? kind : "enemy/generic";
            battle.FigureTemplates[e.AnimTemplate] = EnemyTemplate(e.AnimTemplate, sprites.Find(sprite));
        }
        // Made even when its picture is missing, as EnemyTemplate accepts a null sprite.
        battle.FallbackTemplate = EnemyTemplate("enemy_generic", sprites.Find("enemy/generic"));
    }

    /// <summary>
    /// Returns a recipe, not a figure: the body runs each time the template is used, and makes a
    /// new object under the parent given then. Only the sprite is fixed beforehand.
    /// </summary>
    public static ObjectTemplate EnemyTemplate(string name, SpriteImage? sprite) => new(name, (host, parent) =>
    {
        GameObject go = host.CreateUiObject("EnemyFigure", parent);
        // This size, 40 * 4 = 160 canvas pixels square, matters when there is no sprite; otherwise
        // FigurePlacement sets the place from the picture.
        go.Rect!.Place(0.5f, 1f, 0f, 0f, 40f * Px, 40f * Px);
        go.Rect.Pivot = new Vector2(0.5f, 1f);
        // Without a sprite the image is a plain grey block, so the enemy can still be seen. White
        // leaves a picture's own colours unchanged.
        Image img = go.AddComponent(new Image { SpriteId = sprite?.Id, Color = sprite == null ? Rgba.FromBytes(120, 130, 140) : Rgba.White });
        if (sprite != null)
            FigurePlacement.Place(go.Rect, sprite, Vector2.Zero, Px);
        Animator anim = go.AddComponent(new Animator());
        Group fade = go.AddComponent(new Group { BlocksPointer = false });
        var poses = go.AddComponent(new FigurePosePlayer { Anim = anim, Facing = -1f, PixelSize = Px, Fade = fade });
        poses.Parts.Add(img);
        return go;
    });

    /// <summary>
    /// Builds one hidden flipbook at a figure's spot, 128 canvas pixels square and centred 72 above
    /// the feet.
    /// </summary>
    private static GameObject Effect(SceneHost host, GameObject spot, string name, SpriteSet sprites)
    {
        GameObject go = host.CreateUiObject("Fx_" + name, spot);
        // Over the middle of the body.
        go.Rect!.Place(0.5f, 1f, 0f, -18f * Px, 32f * Px, 32f * Px);
        // With the pivot in the middle, the raised point is the effect's centre and not its bottom
        // edge.
        go.Rect.Pivot = new Vector2(0.5f, 0.5f);
        Image img = go.AddComponent(new Image());
        var flip = go.AddComponent(new FlipbookEffect { Target = img, FramesPerSecond = 14f });
        // Looks for frames 0 to 3 and keeps those that exist, so with 0, 1 and 3 present it plays
        // three frames. With none, the image has no picture.
        for (int f = 0; f < 4; f++)
        {
            string id = "fx/" + name + "/" + f.ToString(CultureInfo.InvariantCulture);
            if (sprites.Contains(id))
                flip.Frames.Add(id);
        }
        img.SpriteId = flip.Frames.Count > 0 ? flip.Frames[0] : null;
        go.SetActive(false);
        return go;
    }

    private static void BuildFloatingNumbers(SceneHost host, GameplayBase scene, GameObject stage)
    {
        GameObject container = host.CreateUiObject("FloatingTexts", stage);
        // At the height of the figures' heads; numbers rise from just above them.
        container.Rect!.Place(0.5f, 1f, 0f, -FeetAbove - 36f * Px, 0f, 0f);
        // The container sits at the stage's middle, 120 + 144 = 264 canvas pixels above the
        // bottom, so the display needs SideDistance to put a number over either figure.
        FloatingTextDisplay display = scene.FloatingText;
        display.FloatingTextContainer = container;
        display.SideDistance = SideDistance;
        // Runs once per number made, using the host and parent passed in at that time.
        display.FloatingTemplate = new ObjectTemplate("FloatingNumber", (h, parent) =>
        {
            GameObject go = h.CreateUiObject("FloatingNumber", parent);
            go.Rect!.Place(0.5f, 0.5f, 0f, 0f, 200f, 40f);
            Group fade = go.AddComponent(new Group { BlocksPointer = false });
            // Three times the font's cell, popping in at four.
            go.AddComponent(new FloatingNumber { Fade = fade, PopScale = 4f / 3f });
            GameObject content = h.CreateUiObject("Content", go);
            content.Rect!.Fill();
            // At size 30, the pop scale of 4/3 makes a number start as large as size 40.
            Label text = UiBuilder.Text(h, "Text", content, "", 30f, TextAlign.Center);
            text.Shadow = true;
            GameObject icon = h.CreateUiObject("Icon", content);
            icon.Rect!.Place(0.5f, 0.5f, -56f, 0f, 32f, 32f);
            icon.AddComponent(new Image { NativeSize = true });
            // Hidden at first, so a number without an icon shows its text alone.
            icon.SetActive(false);
            return go;
        });
        // Icon n: currency n for the first eight, then each world's normal and boss stamp, the
        // numbers a stamp drop floats with.
        display.AllIcons.Clear();
        for (int c = 0; c < 8; c++)
            display.AllIcons.Add("icon/currency/" + c.ToString(CultureInfo.InvariantCulture));
        // Each badge adds two icons after the eight currencies: badge b has its normal stamp at 8
        // + 2b and its boss stamp at 9 + 2b, so badge 2 uses 12 and 13. Changing the currency
        // count or the badge order changes which icon a number means.
        foreach (BadgeDefinition badge in scene.Content.Build.Badges)
        {
            display.AllIcons.Add(badge.StampIcon);
            display.AllIcons.Add(badge.BossStampIcon);
        }
    }

    // ---- bars --------------------------------------------------------------------

    private static GameObject NewTopBars(SceneHost host, GameObject view)
    {
        GameObject bars = host.CreateUiObject("TopBarEntities", view);
        bars.Rect!.Place(0f, 0f, 0f, 0f, 0f, 72f);
        // Moving the right anchor to the view's far edge stretches the strip across it, so the
        // width of 0 above adds nothing to the view's own width.
        bars.Rect.AnchorMax = new Vector2(1f, 0f);
        return bars;
    }

    /// <summary>
    /// Builds one plate for either side. With right set, the anchor, the sign of the x offsets and
    /// the text alignment are mirrored, while the two bars keep the same place inside the plate.
    /// </summary>
    private static TopBarEntityDisplay BuildStatusBar(SceneHost host, GameObject bars, string name, BattleEntity entity, bool right, Rgba health)
    {
        const float w = 320f, h = 68f;
        float ax = right ? 1f : 0f;
        GameObject plate = UiBuilder.Box(host, name, bars, PlateColor, right ? -12f : 12f, 8f, w, h, ax, 0f);
        Image plateImage = plate.GetComponent<Image>()!;
        plateImage.SpriteId = Panel;
        plateImage.SliceBorder = 6;
        // White keeps the panel picture's own colours, and the alpha of 230 lets a little of the
        // battle through.
        plateImage.Color = Rgba.FromBytes(255, 255, 255, 230);

        TextAlign side = right ? TextAlign.Right : TextAlign.Left;
        GameObject bpRow = host.CreateUiObject("BPRow", plate);
        bpRow.Rect!.Place(ax, 0f, right ? -12f : 12f, 8f, 180f, 20f);
        Label caption = UiBuilder.Text(host, "BPCaption", bpRow, right ? "" : "BP", 16f, side, Gold);
        Label bp = UiBuilder.Text(host, "CurrentBP", bpRow, "0", 16f, side, TextLight);
        // "BP 123" on the hero's side, "123 BP" on the enemy's.
        if (right)
        {
            caption.Text = "BP";
            caption.GameObject.Rect!.Place(1f, 0f, 0f, 0f, 30f, 20f);
            // The number ends 34 from the edge, clear of the 30 wide caption by 4, and 34 + 146
            // fills the row's 180.
            bp.GameObject.Rect!.Place(1f, 0f, -34f, 0f, 146f, 20f);
        }
        else
        {
            caption.GameObject.Rect!.Place(0f, 0f, 0f, 0f, 30f, 20f);
            bp.GameObject.Rect!.Place(0f, 0f, 34f, 0f, 146f, 20f);
        }

        // Placed at the end of the plate opposite the BP row so the two do not overlap, and hidden
        // to begin with.
        GameObject stun = host.CreateUiObject("StunnedText", plate);
        stun.Rect!.Place(right ? 0f : 1f, 0f, right ? 12f : -12f, 8f, 140f, 20f);
        stun.AddComponent(new Label { Text = "STUNNED!", FontSize = 16f, Alignment = right ? TextAlign.Left : TextAlign.Right, Color = TurnBlue });
        stun.SetActive(false);

        // A width of 320 - 24 = 296 leaves a margin of 12 on both sides.
        Slider hp = Bar(host, plate, "HealthBar", 12f, 30f, w - 24f, 22f, health, out _);
        GameObject hpText = host.CreateUiObject("HPText", hp.GameObject);
        hpText.Rect!.Fill();
        // "123" ends at the middle and "/456" starts there.
        Label current = UiBuilder.Text(host, "CurrentHPText", hpText, "", 16f, TextAlign.Right, TextLight);
        // Each label takes half of the bar's 296, which is 148.
        current.GameObject.Rect!.Place(0f, 0f, 0f, 1f, (w - 24f) / 2f, 22f);
        Label max = UiBuilder.Text(host, "MaxHPText", hpText, "", 16f, TextAlign.Left, TextLight);
        max.GameObject.Rect!.Place(0.5f, 0f, 0f, 1f, (w - 24f) / 2f, 22f);
        // Its anchor is the bar's middle, so the pivot goes to the label's left edge; otherwise
        // the text would not start there.
        max.GameObject.Rect.Pivot = new Vector2(0f, 0f);

        Slider turn = Bar(host, plate, "TurnBar", 12f, 54f, w - 24f, 6f, TurnYellow, out Image turnFill);
        // Two hidden looks, handed over with the turn bar's fill image so that the display can
        // change the fill between yellow and blue.
        Image yellow = Look(host, plate, "YellowBar", TurnYellow);
        Image blue = Look(host, plate, "BlueBar", TurnBlue);
        return plate.AddComponent(new TopBarEntityDisplay
        {
            entity = entity,
            HealthBar = hp,
            TurnBar = turn,
            TurnBarSprite = turnFill,
            CurrentBP = bp,
            StunnedText = stun,
            YellowBar = yellow,
            BlueBar = blue,
            CurrentHPText = current,
            MaxHPText = max,
        });
    }

    /// <summary>A framed bar whose fill picture stretches with the value.</summary>
    private static Slider Bar(SceneHost host, GameObject parent, string name, float x, float y, float w, float h, Rgba fill, out Image fillImage)
    {
        GameObject bar = host.CreateUiObject(name, parent);
        bar.Rect!.Place(0f, 0f, x, y, w, h);
        bar.AddComponent(new Image { SpriteId = BarFrame, SliceBorder = 3, Color = Rgba.White });
        GameObject area = host.CreateUiObject("FillArea", bar);
        // Thin bars get a smaller inset: the turn bar, 6 high, keeps 4 for its fill, and the
        // health bar, 22 high, keeps 18.
        area.Rect!.Fill(h >= 10f ? 2f : 1f);
        GameObject f = host.CreateUiObject("Fill", area);
        // A fill only 4 high has no room between two borders of 2, so thin bars stretch the
        // picture whole.
        fillImage = f.AddComponent(new Image { SpriteId = BarFill, SliceBorder = h >= 10f ? 2 : 0, Color = fill });
        var slider = bar.AddComponent(new Slider { Fill = fillImage, Value = 1f });
        return slider;
    }

    /// <summary>A hidden picture that only holds a look for another image to take.</summary>
    private static Image Look(SceneHost host, GameObject parent, string name, Rgba color)
    {
        GameObject go = host.CreateUiObject(name, parent);
        go.Rect!.Place(0f, 0f, 0f, 0f, 1f, 1f);
        Image img = go.AddComponent(new Image { SpriteId = BarFill, Color = color });
        go.SetActive(false);
        return img;
    }

    private static SkillQueueDisplay BuildSkillQueue(SceneHost host, GameplayBase scene, GameObject bars)
    {
        GameObject queue = host.CreateUiObject("SkillQueue", bars);
        // The status plate ends at 8 + 68 = 76, so a top of 80 clears it by 4.
        queue.Rect!.Place(0f, 0f, 12f, 80f, 220f, 44f);
        GameObject next = host.CreateUiObject("NextLabel", queue);
        next.Rect!.Place(0f, 0f, 0f, 0f, 44f, 44f);
        next.AddComponent(new Label { Text = "NEXT", FontSize = 10f, Color = Gold, Alignment = TextAlign.Center });
        Image Icon(string name, float x, float size)
        {
            // The frame is a sibling drawn first, and goes and comes with its icon.
            GameObject frame = UiBuilder.Box(host, name + "Frame", queue, Rgba.White, x, (44f - size) / 2f, size, size);
            Image f = frame.GetComponent<Image>()!;
            f.SpriteId = BarFrame;
            f.SliceBorder = 3;
            GameObject icon = host.CreateUiObject(name, queue);
            // The icon sits 4 inside its frame on each side: a 44 frame holds a 36 icon, and a 40
            // frame, centred 2 lower, holds a 32 one.
            icon.Rect!.Place(0f, 0f, x + 4f, (44f - size) / 2f + 4f, size - 8f, size - 8f);
            icon.AddComponent(new ShowWith { Others = [frame] });
            return icon.AddComponent(new Image { NativeSize = true });
        }
        // The first icon is larger, and each frame starts 8 after the last one ends: 48 + 44 + 8 =
        // 100, then 100 + 40 + 8 = 148. The cooldown text follows at 196 by the same step.
        Image a = Icon("IconSkill1", 48f, 44f);
        Image b = Icon("IconSkill2", 100f, 40f);
        Image c = Icon("IconSkill3", 148f, 40f);
        var display = queue.AddComponent(new SkillQueueDisplay { CurrentQueue = scene.PlayerQueue, IconSkill1 = a, IconSkill2 = b, IconSkill3 = c });
        GameObject cd = host.CreateUiObject("NextCooldown", queue);
        cd.Rect!.Place(0f, 0f, 196f, 0f, 80f, 44f);
        display.NextCooldown = cd.AddComponent(new Label { Text = "", FontSize = 16f, Color = TextLight });
        display.NextLabel = next;
        return display;
    }

    // ---- morale, tap effect, banner ---------------------------------------------

    private static void StyleMorale(SceneHost host, GameplayBase scene)
    {
        MoraleBarDisplay morale = scene.MoraleBar;
        GameObject holder = morale.GameObject;
        // Bottom of the battle view, clear of both status bars, and centred in the gap between the
        // bonus ad's corner (216 wide) and the zone corner (332 wide). The view slides left by half
        // of what the frame narrows, so one offset keeps the gap with or without a panel open; the
        // width is what that gap leaves beside a panel.
        holder.Rect!.Place(0.5f, 1f, (216f - 332f) / 2f, -14f, 196f, 24f);
        // Clears the holder's own colour so that only the framed bar shows.
        Image? holderImage = holder.GetComponent<Image>();
        if (holderImage != null)
            holderImage.Color = Rgba.Clear;
        holder.SetAsLastSibling();
        // Without a slider the holder has been placed, but there is no bar to dress, so the frame,
        // caption and bonus text are left alone.
        Slider? slider = morale.MoraleBar;
        if (slider == null)
            return;
        GameObject bar = slider.GameObject;
        bar.AddComponent(new Image { SpriteId = BarFrame, SliceBorder = 3, Color = Rgba.White });
        GameObject area = host.CreateUiObject("FillArea", bar);
        area.Rect!.Fill(2f);
        GameObject fill = host.CreateUiObject("Fill", area);
        // The slider is given its fill here because it already existed; Bar does the same for the
        // sliders it creates.
        slider.Fill = fill.AddComponent(new Image { SpriteId = BarFill, SliceBorder = 2, Color = MoraleGold });
        // A caption on the left and the bonus on the right, both over the fill.
        GameObject caption = host.CreateUiObject("MoraleCaption", bar);
        caption.Rect!.Fill(8f);
        caption.AddComponent(new Label { Text = "MORALE", FontSize = 16f, Color = Gold, Alignment = TextAlign.Left });
        if (morale.BonusText != null)
        {
            // The fill and caption were created after the bonus text, so it has to move to the end
            // to be drawn over them.
            morale.BonusText.GameObject.SetAsLastSibling();
            morale.BonusText.GameObject.Rect!.Fill(8f);
            morale.BonusText.Alignment = TextAlign.Right;
            morale.BonusText.Color = TextLight;
            morale.BonusText.FontSize = 16f;
        }
    }

    private static void StyleTapEffect(SceneHost host, GameplayBase scene, SpriteSet sprites)
    {
        OnClickManager taps = scene.TapInput;
        // With no tap effect, nothing is styled, the heal sparks included.
        GameObject? effect = taps.ClickParticle;
        if (effect == null)
            return;
        effect.Rect!.Size = new Vector2(64f, 64f);
        Image ring = effect.GetComponent<Image>() ?? effect.AddComponent(new Image { NativeSize = true });
        var flip = effect.AddComponent(new FlipbookEffect { Target = ring, FramesPerSecond = 10f });
        // The tap ring borrows the heal effect's frames and skips any that are missing.
        for (int f = 0; f < 4; f++)
        {
            string id = "fx/heal/" + f.ToString(CultureInfo.InvariantCulture);
            if (sprites.Contains(id))
                flip.Frames.Add(id);
        }
        ring.SpriteId = flip.Frames.Count > 0 ? flip.Frames[0] : null;
        // An image without a picture would show as a plain square, so it is made clear when no
        // frame was found.
        ring.Color = ring.SpriteId == null ? Rgba.Clear : Rgba.White;
        ParticleEffect? burst = effect.GetComponent<ParticleEffect>();
        if (burst != null)
        {
            burst.Color = Rgba.FromBytes(255, 236, 160);
            burst.Count = 8;
            burst.Duration = 0.4f;
        }
        // Sparks get a colour and a duration but keep their own count; one without a
        // ParticleEffect is passed over.
        foreach (GameObject spark in taps.HealParticles)
        {
            ParticleEffect? p = spark.GetComponent<ParticleEffect>();
            if (p != null)
            {
                p.Color = Rgba.FromBytes(140, 236, 120);
                p.Duration = 0.4f;
            }
        }
    }

    /// <summary>The world's zone banner, framed like the other panels and lettered in gold.</summary>
    private static GameObject? StyleZoneBanner(SceneHost host, GameplayBase scene)
    {
        // Found by the name the world's builder declares, so the banner must be on the scene
        // before this runs.
        GameObject? banner = host.Find(WorldSceneBuilder.BannerName);
        if (banner == null)
            return null;
        Image? frame = banner.GetComponent<Image>();
        if (frame != null)
        {
            frame.SpriteId = Panel;
            frame.SliceBorder = 6;
            frame.Color = Rgba.FromBytes(255, 255, 255, 240);
        }
        // The label comes from the world and not from the banner object, so either can be missing
        // without stopping the other from being styled.
        Label? text = scene.World.TransitionText;
        if (text != null)
        {
            text.Color = Gold;
            text.FontSize = 30f;
            text.Shadow = true;
        }
        return banner;
    }
}
