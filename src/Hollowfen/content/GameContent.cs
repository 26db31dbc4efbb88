namespace Hollowfen.Content;

/// <summary>
/// Every authored record the game reads, loaded and checked once at start. Each area of the
/// game adds its definitions here and its own loader step in <see cref="Load"/>.
/// </summary>
public sealed class GameContent
{
    public string Root { get; private set; } = "";

    /// <summary>Passive tables, enemies and items.</summary>
    public BattleContent Battle { get; private set; } = new();

    /// <summary>The hero's nine skills (skills.json).</summary>
    public SkillContent Skills { get; private set; } = new();

    /// <summary>The stone catalogue, sort lists and drop pools (stones.json).</summary>
    public StoneContent Stones { get; private set; } = new();

    /// <summary>The pets and the eight badges (pets.json, badges.json); the items are in <see cref="Battle"/>.</summary>
    public BuildContent Build { get; private set; } = new();

    /// <summary>The worlds with their zones, dungeons and raids, the arenas and the secret arrangement (worlds.json).</summary>
    public WorldContent World { get; private set; } = new();

    /// <summary>The unlock popups and the story scenes (popups.json, story.json).</summary>
    public StoryContent Story { get; private set; } = new();

    /// <summary>Upgrade prices and stone deal groups (shop.json).</summary>
    public ShopContent Shop { get; private set; } = new();

    /// <summary>Every sprite under content/sprites/, drawn from its text grids.</summary>
    public SpriteSet Sprites { get; private set; } = SpriteSet.Empty;

    /// <summary>Developer switches (debug.json); all off unless a developer turns them on.</summary>
    public DebugSwitchesDef Debug { get; private set; } = new();

    /// <summary>Loads and validates everything; throws one <see cref="ContentException"/> carrying every problem found.</summary>
    public static GameContent Load(string root)
    {
        var problems = new ContentProblems();
        GameContent content = Read(root, problems);
        problems.ThrowIfAny();
        return content;
    }

    /// <summary>
    /// Reads and checks every file, recording each problem and going on. A file that others refer into
    /// and that cannot be read leaves those others checked for their form only, not flooded with its echoes.
    /// </summary>
    public static GameContent Read(string root, ContentProblems problems)
    {
        var reader = new ContentReader(root);
        var content = new GameContent { Root = root };
        if (!Directory.Exists(root))
        {
            problems.Add(root, "(folder)", "content folder is missing");
            return content;
        }
        // The sprites need nothing else and take longest: they are drawn on a thread of their own meanwhile.
        var spriteProblems = new ContentProblems();
        SpriteSet? sprites = null;
        Exception? fault = null;
        void Draw()
        {
            try
            {
                sprites = SpriteLoader.LoadFolder(reader.PathOf(SpriteLoader.FolderName), spriteProblems);
            }
            catch (Exception e)
            {
                fault = e; // thrown again below, on the reading thread, as it would have been
            }
        }
        var drawing = new Thread(Draw) { IsBackground = true, Name = "sprites" };
        drawing.Start();
        // Area loaders go here, in dependency order.
        content.Battle = BattleContentLoader.Load(reader, problems);
        content.Skills = SkillContentLoader.Load(reader, problems);
        content.Stones = StoneContentLoader.Load(reader, problems, content.Battle.Passives);
        content.World = WorldContentLoader.Load(reader, problems, content.Battle, content.Stones);
        content.Story = StoryContent.Load(reader, problems);
        content.Build = BuildContentLoader.Load(reader, problems, content.Battle.Passives);
        content.Shop = ShopContentLoader.Load(reader, problems, content.Stones);
        drawing.Join();
        if (fault != null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(fault).Throw();
        content.Sprites = sprites!;
        problems.Absorb(spriteProblems);
        content.Debug = reader.TryRead<DebugSwitchesDef>(DebugSwitchesDef.FileName, problems) ?? new DebugSwitchesDef();
        return content;
    }
}
