/*
 * Builds the map's tree of UI objects once for a gameplay scene and hands back the displays that
 * drive it. Build makes one Maker, whose Build runs top to bottom: the pre-run window first,
 * because pods point to it, then the pages with their pods, the toolbar and its views, the compact
 * chooser, the run's bar and the zone corner. The display components hold the behaviour; the code
 * here creates labels, icons and buttons, stores them in the displays' fields and binds clicks to
 * their methods. The Map panel must already hold the arena panel, ArenasButton and PortalButton,
 * which are looked up by name and dereferenced at once.
 */
using System.Globalization;
using System.Numerics;
using Hollowfen.Content;
using Hollowfen.Platform;
using Hollowfen.UI;
using Hollowfen.World;

namespace Hollowfen.Scenes;

/// <summary>
/// The Map panel: a toolbar (arenas, portal, world overview, automatic runs, to the bottom), the
/// compact zone chooser, and the eleven world pages in a scroll view, each in its world's colours
/// with a pod per zone, dungeon and raid along a path. The pre-run window and the chest shop are
/// modal windows on the overlay layer; the corner of the battle names the zone and the next one.
/// Node names are listed in docs/ui-paths.md.
/// </summary>
public static class MapScreenBuilder
{
    /// <summary>
    /// Side of a square pod. Layout spaces rows and columns by it, and PathDots adds half of it to
    /// reach a pod's centre, so a change moves pods and paths together; the positions inside a pod
    /// are partly fixed numbers and need checking by hand.
    /// </summary>
    public const float PodSize = 112f;
    /// <summary>
    /// The view starts below the toolbar (64 to 100) and the zone chooser (106 to 158). The
    /// overview, automatic runs and arena views reuse this rectangle so that they cover the pages
    /// exactly.
    /// </summary>
    public const float ViewX = 16f, ViewY = 164f, ViewW = 472f, ViewH = 398f;
    /// <summary>
    /// Height of the title strip at the top and at the foot of a page; Layout keeps pods out of
    /// both.
    /// </summary>
    private const float Band = 40f;
    private static readonly Rgba ViewColor = GameHud.PanelColor.WithAlpha(1f);

    /// <summary>
    /// The one frame picture that Frame tints with the caller's colour, which is how a pod takes on
    /// its world's palette.
    /// </summary>
    public const string PodSprite = "ui/pod";
    public const string DungeonIcon = "icon/dungeon";
    public const string RaidIcon = "icon/raid";
    /// <summary>
    /// The closed and open chest pictures are passed to each page pod by name, so the pod can swap
    /// them itself.
    /// </summary>
    public const string ChestClosed = "icon/chest/closed";
    public const string ChestOpen = "icon/chest/open";
    public const string HereIcon = "icon/here";
    public const string TicketIcon = "icon/ticket";

    /// <summary>What the map is made of, for its tests.</summary>
    public sealed record Parts(MapDisplay Map, List<MapAreaPodDisplay> Pods, CompactArenaDisplayPod Compact, PreInstanceDisplay PreInstance,
        StoryShortcutDisplay Overview, AutoRaidDisplay AutoRuns, ZoneStatusDisplay ZoneStatus);

    /// <summary>
    /// Each call gets a fresh Maker, so the pod list starts empty and two scenes never share one.
    /// </summary>
    public static Parts Build(GameplayBase scene, WorldParts world)
    {
        var m = new Maker(scene);
        return m.Build(world);
    }

    /// <summary>
    /// Holds the scene, host and sprites for the length of one build, so the many small helpers
    /// need not pass them along.
    /// </summary>
    private sealed class Maker
    {
        private readonly GameplayBase _scene;
        private readonly SceneHost _host;
        private readonly SpriteSet _sprites;
        /// <summary>
        /// Filled by Pod in page order and handed out in Parts as this same list. The compact
        /// chooser's pod is not added to it.
        /// </summary>
        private readonly List<MapAreaPodDisplay> _pods = new();

        public Maker(GameplayBase scene)
        {
            _scene = scene;
            _host = scene.Host;
            _sprites = scene.Content.Sprites;
        }

        /// <summary>
        /// May hold fewer worlds than there are pages, so code that counts up to
        /// MapDisplay.WorldCount checks the index before reading from it.
        /// </summary>
        private List<WorldData> Worlds => _scene.World.AllWorlds;

        public Parts Build(WorldParts world)
        {
            GameHud hud = _scene.Hud;
            GameObject panel = hud.Panel("Map");

            // Made before the pages because each pod stores a reference to it when it is created.
            PreInstanceDisplay pre = PreInstanceWindow(hud.OverlayLayer);

            // The scroll view with the eleven pages.
            GameObject viewObject = Box(panel, "Pages", Rgba.Clear, ViewX, ViewY, ViewW, ViewH);
            // The box is fully transparent, yet it must still take the pointer so that clicks and
            // wheel turns between pods stop here.
            viewObject.GetComponent<Image>()!.BlocksPointer = true;
            ScrollView view = viewObject.AddComponent(new ScrollView { WheelStep = 60f });
            // Created before the pages, whose links capture it in their click handlers, but
            // attached to the panel only near the end, when its pages, world buttons and portal
            // fields are filled.
            var map = new MapDisplay { CurrentStats = _scene.Stats, ScrollContent = view };
            var pages = new GameObject[MapDisplay.WorldCount];
            // One flat array that Page fills by a fixed scheme: the four links between world w and
            // w + 1 (counting from 0) sit at 4w to 4w + 3, and the two links from the first world
            // back to the last at 40 and 41.
            var worldButtons = new GameObject?[MapDisplay.WorldButtonCount];
            for (int i = 0; i < MapDisplay.WorldCount; i++)
                pages[i] = Page(viewObject, i, pre, map, worldButtons);
            (map.World1Object, map.World2Object, map.World3Object, map.World4Object, map.World5Object, map.World6Object) =
                (pages[0], pages[1], pages[2], pages[3], pages[4], pages[5]);
            (map.World7Object, map.World8Object, map.World9Object, map.World10Object, map.World11Object) =
                (pages[6], pages[7], pages[8], pages[9], pages[10]);
            // A slot without a link gets an empty box of no size, so positions in WorldButtons
            // still match the scheme. Such a box has no Button, and the loop below that wraps
            // click handlers passes over it.
            for (int b = 0; b < worldButtons.Length; b++)
                map.WorldButtons.Add(worldButtons[b] ?? Box(viewObject, "WorldButton" + Num(b), Rgba.Clear, 0, 0, 0, 0));

            // The views that take the pages' place.
            GameObject arenas = panel.FindChild(WorldSceneBuilder.ArenaPanelName)!;
            Place(arenas, ViewX, ViewY, ViewW, ViewH);
            arenas.GetComponent<Image>()!.Color = ViewColor; // the panel's own colour lets the pods show through
            arenas.SetAsLastSibling(); // over the pages, which came later
            StoryShortcutDisplay overview = OverviewView(panel, map);
            AutoRaidDisplay autoRuns = AutoRunsView(panel);
            var views = new[] { arenas, overview.GameObject, autoRuns.GameObject };
            // Shows one view and hides the other two, or closes the view if it was already open.
            void Toggle(GameObject v)
            {
                // Read before the loop hides everything; read afterwards it would be true each
                // time, and a second click could not close the view.
                bool open = !v.ActiveSelf;
                foreach (GameObject o in views)
                    o.SetActive(false);
                v.SetActive(open);
            }
            Button arenasButton = panel.FindChild("ArenasButton")!.GetComponent<Button>()!;
            arenasButton.OnClick = () => Toggle(arenas);
            Place(arenasButton.GameObject, 16, 64, 90, 36);
            Place(panel.FindChild("PortalButton")!, 112, 64, 90, 36);
            Button overviewButton = Button(panel, "OverviewButton", "Worlds", 208, 64, 104, 36, () => Toggle(overview.GameObject));
            Button autoButton = Button(panel, "AutoRunsButton", "Auto runs", 318, 64, 104, 36, () => Toggle(autoRuns.GameObject));
            Button bottom = Button(panel, "BottomButton", "v", 428, 64, 44, 36, map.GoToBottomOfPage);
            HoverHint.On(bottom).Text = "";
            map.StoryWorldButton = overviewButton.GameObject;
            map.AutoRunsButton = autoButton.GameObject;
            map.PortalButton = panel.FindChild("PortalButton")!.GetComponent<Button>();
            // Unlike the portal button, the lock is looked up without being dereferenced, so a
            // panel that has no PortalLock child leaves this field null.
            map.PortalLockButton = panel.FindChild("PortalLock");
            // Any world button or a switch of page closes the view over the pages.
            foreach (GameObject b in map.WorldButtons)
                if (b.GetComponent<Button>() is Button wb)
                {
                    // Keep the link's own handler in a local first. If the new handler called
                    // wb.OnClick instead, it would call itself without end.
                    Action go = wb.OnClick ?? (() => { });
                    // The views are hidden before the page is switched, so the page the player
                    // asked for is not left behind an open view.
                    wb.OnClick = () =>
                    {
                        foreach (GameObject o in views)
                            o.SetActive(false);
                        go();
                    };
                }

            CompactArenaDisplayPod compact = CompactChooser(panel, pre);
            // The display joins the panel here, after its fields are set and its buttons are
            // bound.
            panel.AddComponent(map);

            // The run's bar was created with the world parts; it gets its battle, stats, world and
            // skills here, and FinishInstanceBar then adds its icons, reward slots and buttons.
            world.InstanceBar.CurrentBattle = _scene.Battle;
            world.InstanceBar.CurrentStats = _scene.Stats;
            world.InstanceBar.CurrentWorld = _scene.World;
            world.InstanceBar.CurrentSkills = _scene.SkillData;
            FinishInstanceBar(world.InstanceBar, hud.InstanceContent);
            ZoneStatusDisplay status = ZoneStatus(hud.BattleFrame); // the frame narrows with the battle, so its corner stays in sight
            return new Parts(map, _pods, compact, pre, overview, autoRuns, status);
        }

        // ---- the pages ----------------------------------------------------------

        private GameObject Page(GameObject view, int w, PreInstanceDisplay pre, MapDisplay map, GameObject?[] worldButtons)
        {
            MapPalette pal = MapPalette.Of(w);
            // The height comes from MapDisplay, so the display and the builder agree on it; the
            // foot strip and the pod layout are both measured from it.
            float h = MapDisplay.PageHeight(w);
            // The pages all lie at the same corner of the view, one over another; moving between
            // them goes through map.SwitchWorldView.
            GameObject page = Box(view, "WorldPage" + Num(w + 1), pal.Page, 0, 0, ViewW, h);
            // Null for a page beyond the last loaded world. That page still gets its strips, title
            // and links, so the chain of links stays whole, but no pods.
            WorldData? data = w < Worlds.Count ? Worlds[w] : null;
            GameObject top = Box(page, "Top", pal.PageBand, 0, 0, ViewW, Band);
            // For index 2 and the name "marsh" this gives "World 3: Marsh"; without a name or data
            // it is just "World 3".
            string title = "World " + Num(w + 1) + (data != null && data.WorldName.Length > 0 ? ": " + Capital(data.WorldName) : "");
            // The title starts at 104 because a link takes the first 102 pixels of the strip: a
            // margin of 6 and a width of 96. The same room is kept on the right.
            Narrow(Text(top, "Title", 104, 0, ViewW - 208, Band, 16f, TextAlign.Center, pal.Text), title);
            GameObject foot = Box(page, "Foot", pal.PageBand, 0, h - Band, ViewW, Band);
            Text(foot, "Title", 104, 0, ViewW - 208, Band, 14f, TextAlign.Center, pal.Text).Text = title;

            // Links between neighbouring pages, opened one by one as portals are taken.
            if (w < MapDisplay.WorldCount - 1)
            {
                // The handler captures w, a parameter of this call that is not changed afterwards,
                // so each page's links keep their own target.
                worldButtons[4 * w] = WorldLink(top, "NextWorld", "World " + Num(w + 2) + " >", true, () => map.SwitchWorldView(w + 1));
                worldButtons[4 * w + 1] = WorldLink(foot, "NextWorld", "World " + Num(w + 2) + " >", true, () => map.SwitchWorldView(w + 1));
            }
            if (w > 0)
            {
                // Stored in the block of the previous world, since both directions of one link
                // share it: page index 3 writes to 4 * 2 + 2 = 10 and 11, beside the forward links
                // 8 and 9 from page index 2.
                worldButtons[4 * (w - 1) + 2] = WorldLink(top, "PrevWorld", "< World " + Num(w), false, () => map.SwitchWorldView(w - 1));
                worldButtons[4 * (w - 1) + 3] = WorldLink(foot, "PrevWorld", "< World " + Num(w), false, () => map.SwitchWorldView(w - 1));
            }
            else
            {
                // From the last world back to the first.
                worldButtons[40] = WorldLink(top, "PrevWorld", "< World 11", false, () => map.SwitchWorldView(10));
                worldButtons[41] = WorldLink(foot, "PrevWorld", "< World 11", false, () => map.SwitchWorldView(10));
            }
            if (data == null)
                return page;

            // The order fixes both the place of a pod on the path and the path itself, because
            // spots[i] belongs to order[i].
            List<(AreaData? zone, InstanceData? inst)> order = MapOrder(data);
            List<Vector2> spots = Layout(order.Count, h);
            // Dots are laid before the pods are created, so the pods, being later siblings, cover
            // the ends of each path.
            for (int i = 1; i < spots.Count; i++)
                PathDots(page, spots[i - 1], spots[i], pal.Path);
            int zoneNumber = 0;
            for (int i = 0; i < order.Count; i++)
            {
                (AreaData? zone, InstanceData? inst) = order[i];
                // Zones are numbered as they come up in the order, while raids and dungeons take
                // their position in the world's own lists. A dungeon set between two zones
                // therefore does not shift the zone numbers.
                string name = zone != null ? "Zone" + Num(++zoneNumber)
                    : inst!.SpawnType == SpawnMode.RAID ? "Raid" + Num(data.Raids.IndexOf(inst) + 1) : "Dungeon" + Num(data.Dungeons.IndexOf(inst) + 1);
                MapAreaPodDisplay pod = Pod(page, name, spots[i], pal, zone, inst, pre);
                // Only the first zone of a later world carries this note, as the raid of the world
                // before opens it. If that world has no first raid, the wording falls back to "the
                // last raid".
                if (zone != null && w > 0 && data.Zones.IndexOf(zone) == 0)
                    pod.FirstZoneNote = "Locked: clear " + (Worlds[w - 1].FirstRaid?.InstanceName ?? "the last raid") + " to open " + Capital(data.WorldName);
            }
            return page;
        }

        private GameObject WorldLink(GameObject band, string name, string caption, bool right, Action go)
        {
            // Anchored to the left or right edge of the strip with a margin of 6; the offset is
            // negative on the right because it counts from that edge.
            Button b = Button(band, name, caption, right ? -6 : 6, 6, 96, 28, go, right ? 1f : 0f);
            Caption(b);
            return b.GameObject;
        }

        /// <summary>Zones in their order, each dungeon and raid after the last zone that opens before it.</summary>
        private static List<(AreaData?, InstanceData?)> MapOrder(WorldData w)
        {
            // Each entry has exactly one half set, the zone or the instance, and the callers rely
            // on this when they read the other half with a null-forgiving mark.
            var order = new List<(AreaData?, InstanceData?)>();
            foreach (AreaData z in w.Zones)
                order.Add((z, null));
            foreach (InstanceData inst in w.Dungeons.Concat(w.Raids))
            {
                // Start at the end of the list, which is where an instance goes when nothing opens
                // later than it does.
                int at = order.Count;
                for (int i = 0; i < order.Count; i++)
                {
                    double limit = order[i].Item1?.unlockLimit ?? order[i].Item2!.unlockLimit;
                    // Strictly greater, so an instance goes after entries with an equal limit.
                    // With zones at 0, 10 and 20, a dungeon at 10 lands at index 2, before the
                    // zone at 20, and a raid at 10 then lands at index 3, after that dungeon.
                    // Zones are not sorted here; the result relies on their limits rising.
                    if (limit > inst.unlockLimit)
                    {
                        at = i;
                        break;
                    }
                }
                order.Insert(at, (null, inst));
            }
            return order;
        }

        /// <summary>
        /// Pod corners along a winding path: one pod a row where the page has room, rows of up to
        /// four winding back and forth where it has not.
        /// </summary>
        private static List<Vector2> Layout(int n, float pageH)
        {
            var spots = new List<Vector2>();
            if (n == 0)
                return spots;
            // Height left for pods once both strips and a margin of 8 at either end are taken off.
            float usable = pageH - 2 * Band - 16;
            // A row needs a pod and a gap of 6. At least one row is assumed, which also keeps the
            // next line from dividing by zero on a very low page.
            int rowsFit = Math.Max(1, (int)(usable / (PodSize + 6)));
            // Rounds up to the columns needed. A page 1000 high has 904 usable, so 7 rows fit: ten
            // pods need (10 + 6) / 7 = 2 columns and then 5 rows. Past four columns the clamp
            // holds and the rows move closer together instead.
            int cols = Math.Clamp((n + rowsFit - 1) / rowsFit, 1, 4);
            int rows = (n + cols - 1) / cols;
            // Rows share the height evenly but stand at most 200 apart, so a short list stays near
            // the top of a tall page. Three pods in 904 pixels would get 301 each and are held to
            // 200, at y 92, 292 and 492.
            float step = Math.Min(200f, usable / rows);
            // Left edges for the single-column case, swinging left, middle, right, middle. The
            // largest, 320, plus a pod of 112 ends at 432, inside the view's 472.
            float[] single = [40f, 180f, 320f, 180f];
            for (int i = 0; i < n; i++)
            {
                int row = i / cols, c = i % cols;
                float y = Band + 8 + row * step + (step - PodSize) / 2;
                float x;
                if (cols == 1)
                    x = single[i % single.Length];
                else
                {
                    // Odd rows run from right to left, so the path drops straight down at the end
                    // of a row. With two columns, pods 0 and 1 take columns 0 and 1, and pods 2
                    // and 3 take columns 1 and 0.
                    int col = row % 2 == 0 ? c : cols - 1 - c;
                    // The free width is split evenly between the columns and both edges: two
                    // columns leave 472 - 224 = 248, or three gaps of about 82.7.
                    float gap = (ViewW - cols * PodSize) / (cols + 1);
                    x = gap + col * (PodSize + gap);
                }
                spots.Add(new Vector2(x, y));
            }
            return spots;
        }

        private void PathDots(GameObject page, Vector2 a, Vector2 b, Rgba color)
        {
            Vector2 from = a + new Vector2(PodSize / 2, PodSize / 2), to = b + new Vector2(PodSize / 2, PodSize / 2);
            float length = Vector2.Distance(from, to);
            // One step for about every 22 pixels between centres. The loop leaves out both ends,
            // so 200 pixels make 9 steps and 8 dots, and pods less than 44 apart get none.
            int dots = (int)(length / 22f);
            for (int i = 1; i < dots; i++)
            {
                Vector2 p = Vector2.Lerp(from, to, i / (float)dots);
                Box(page, "Path", color.WithAlpha(0.55f), MathF.Round(p.X) - 3, MathF.Round(p.Y) - 3, 6, 6);
            }
        }

        private MapAreaPodDisplay Pod(GameObject page, string name, Vector2 at, MapPalette pal, AreaData? zone, InstanceData? inst, PreInstanceDisplay pre)
        {
            // A light pod gets dark lettering and a dark pod white. Channels of 0.8, 0.7 and 0.3
            // weigh up to about 0.68, over the limit, so the ink is dark.
            bool dark = Luma(pal.Pod) > 0.45f;
            Rgba ink = dark ? Rgba.FromBytes(27, 20, 36) : Rgba.White;
            Rgba soft = dark ? Rgba.FromBytes(60, 52, 70) : GameHud.Muted;
            // A page pod stands for either a zone or an instance, and an instance goes to the
            // dungeon or the raid field by its spawn type. The object is made before its button
            // because the button's click is bound to it.
            var pod = new MapAreaPodDisplay
            {
                thisAreaData = zone,
                thisDungeonData = inst is { SpawnType: SpawnMode.DUNGEON } ? inst : null,
                thisRaidData = inst is { SpawnType: SpawnMode.RAID } ? inst : null,
                WorldM = _scene.World,
                currentLockout = _scene.Lockout,
                PreInstance = pre,
                closeChest = ChestClosed,
                openChest = ChestOpen,
            };
            Button button = UiBuilder.Button(_host, name, page, "", at.X, at.Y, PodSize, PodSize, pal.Pod, pod.OnPodClicked);
            // The button builder adds its own caption, which is hidden because the pod has
            // separate labels for its name and figures.
            button.GameObject.FindChild("Caption")?.SetActive(false);
            Frame(button.GetComponent<Image>()!, PodSprite, pal.Pod);
            pod.thisButton = button;
            GameObject root = button.GameObject;

            pod.areaName = Wrapped(root, "Name", 4, 3, PodSize - 8, 26, 14f, ink);
            pod.EnemyPicture = Icon(root, "Picture", 24, 31, 64, 42, zone != null ? EnemySprite(SignatureEnemy(zone)) : inst!.SpawnType == SpawnMode.RAID ? RaidIcon : DungeonIcon);

            // The figures of an open pod and the cover of a locked one hang under separate
            // parents, so each state can be switched as a whole.
            GameObject open = Box(root, "Unlocked", Rgba.Clear, 0, 74, PodSize, 34);
            pod.areaUnlockedGO = open;
            pod.areaDifficultyLabel = Text(open, "Difficulty", 2, 0, PodSize - 4, 20, 16f, TextAlign.Center, ink);
            pod.areaFightsLabel = Text(open, "Fights", 4, 18, PodSize - 8, 14, 14f, TextAlign.Center, soft);

            GameObject locked = Box(root, "Locked", GameHud.LockColor.WithAlpha(0.55f), 0, 0, PodSize, PodSize);
            Icon(locked, "LockIcon", 40, 36, 32, 32, GameHud.LockSprite);
            Text(locked, "Text", 4, 74, PodSize - 8, 16, 14f, TextAlign.Center, GameHud.Muted).Text = "Locked";
            pod.areaUnlockProgressBar = Bar(locked, "Bar", 10, 94, PodSize - 20, 8, GameHud.Accent);
            pod.areaLockedGO = locked;
            // The name stays readable over the lock.
            pod.areaName.GameObject.SetAsLastSibling();

            // Only dungeons and raids have a cooldown and chests; for a zone these fields stay
            // null.
            if (inst != null)
            {
                // Lies over the lower part of the pod, where the difficulty and fights are, and
                // hides them while it is shown.
                GameObject cooling = Box(root, "Cooling", GameHud.ShadeColor.WithAlpha(0.45f), 0, 74, PodSize, 38);
                pod.cooldownText = Text(cooling, "Cooldown", 4, 0, PodSize - 8, 16, 14f, TextAlign.Center, GameHud.Accent);
                pod.areaScoutProgressBar = Bar(cooling, "Bar", 10, 18, PodSize - 20, 6, Rgba.FromBytes(110, 200, 230));
                pod.scoutFightsProgress = Text(cooling, "Progress", 4, 24, PodSize - 8, 12, 14f, TextAlign.Center, GameHud.Muted);
                // The progress line under the cooldown belongs to raids, so it is switched off at
                // once for anything else.
                if (inst.SpawnType != SpawnMode.RAID)
                    pod.scoutFightsProgress.GameObject.SetActive(false);
                pod.areaScoutGO = cooling;
                pod.chestIcon = Icon(root, "Chest", 84, 30, 24, 24, ChestClosed);
                pod.chestText = Text(root, "ChestText", 80, 54, 30, 14, 14f, TextAlign.Center, ink);
            }
            // Created after the name was moved to the front, so the marker lies above the lock
            // cover; it reaches 8 pixels over the pod's top edge and 4 past its right one.
            pod.currentZoneIcon = Icon(root, "Here", PodSize - 20, -8, 24, 24, HereIcon).GameObject;
            root.AddComponent(pod);
            _pods.Add(pod);
            return pod;
        }

        /// <summary>
        /// Builds the one-line chooser: a single pod between two arrows that shows one zone at a
        /// time from all the worlds.
        /// </summary>
        private CompactArenaDisplayPod CompactChooser(GameObject panel, PreInstanceDisplay pre)
        {
            GameObject row = Box(panel, "ZoneChooser", GameHud.PodColor, 16, 106, ViewW, 52);
            var chooser = new CompactArenaDisplayPod();
            // Zones are joined into one list in world order, with dungeons and raids left out, so
            // the list runs on from one world into the next.
            foreach (WorldData w in Worlds)
                chooser.AllAreas.AddRange(w.Zones);
            chooser.PrevButton = Button(row, "Prev", "<", 4, 8, 36, 36, chooser.OnPrevPage).GameObject;
            chooser.NextButton = Button(row, "Next", ">", -4, 8, 36, 36, chooser.OnNextPage, 1f).GameObject;

            // No zone is set on this pod here, and its cooldown and chest fields stay null. It
            // shares the pre-run window with the page pods.
            var pod = new MapAreaPodDisplay { WorldM = _scene.World, currentLockout = _scene.Lockout, PreInstance = pre };
            Button button = UiBuilder.Button(_host, "CompactPod", row, "", 46, 4, ViewW - 92, 44, GameHud.ButtonColor, pod.OnPodClicked);
            button.GameObject.FindChild("Caption")?.SetActive(false);
            Frame(button.GetComponent<Image>()!, GameHud.ButtonSprite, GameHud.ButtonColor);
            pod.thisButton = button;
            GameObject root = button.GameObject;
            pod.EnemyPicture = Icon(root, "Picture", 4, 2, 40, 40, null);
            pod.areaName = Text(root, "Name", 50, 2, 220, 40, 16f, TextAlign.Left);
            chooser.AreaNameLabel = pod.areaName;
            GameObject open = Box(root, "Unlocked", Rgba.Clear, 270, 2, ViewW - 92 - 300, 40);
            pod.areaUnlockedGO = open;
            pod.areaDifficultyLabel = Text(open, "Difficulty", 0, 0, ViewW - 92 - 300, 40, 16f, TextAlign.Right, GameHud.Accent);
            GameObject locked = Box(root, "Locked", GameHud.LockColor.WithAlpha(0.5f), 0, 0, ViewW - 92, 44);
            Icon(locked, "LockIcon", ViewW - 92 - 118, 14, 16, 16, GameHud.LockSprite);
            pod.areaUnlockProgressBar = Bar(locked, "Bar", ViewW - 92 - 96, 18, 84, 8, GameHud.Accent);
            pod.areaLockedGO = locked;
            pod.areaName.GameObject.SetAsLastSibling();
            pod.currentZoneIcon = Icon(root, "Here", ViewW - 92 - 22, -6, 20, 20, HereIcon).GameObject;
            root.AddComponent(pod);
            chooser.CurrentPod = pod;
            // The picture depends on the sprites known to this builder, so the chooser reports
            // each zone it shows and the picture is picked here.
            chooser.OnZoneShown = z => pod.EnemyPicture!.SpriteId = EnemySprite(SignatureEnemy(z));
            row.AddComponent(chooser);
            return chooser;
        }

        // ---- the views over the pages -------------------------------------------

        private StoryShortcutDisplay OverviewView(GameObject panel, MapDisplay map)
        {
            GameObject view = Box(panel, "Overview", ViewColor, ViewX, ViewY, ViewW, ViewH);
            view.GetComponent<Image>()!.BlocksPointer = true;
            var d = new StoryShortcutDisplay { Stats = _scene.Stats, CurrentWorld = _scene.World };
            d.AllWorlds.AddRange(Worlds);
            Text(view, "WorldCaption", 12, 4, 200, 20, 14f, TextAlign.Left, GameHud.Muted).Text = "World";
            Text(view, "DungeonCaption", 276, 4, 90, 20, 14f, TextAlign.Center, GameHud.Muted).Text = "Dungeon";
            Text(view, "RaidCaption", 370, 4, 90, 20, 14f, TextAlign.Center, GameHud.Muted).Text = "Raid";
            // Goes through every page, with or without a loaded world, so entry i in each of the
            // display's lists belongs to world i. Rows are 33 apart: the last of eleven ends at 26
            // + 330 + 31 = 387, inside the view's 398.
            for (int i = 0; i < MapDisplay.WorldCount; i++)
            {
                // A copy for the click handler. The loop variable is shared by the handlers, so
                // without the copy every row would open the index the loop ended on.
                int w = i;
                Button row = Button(view, "World" + Num(i + 1), "", 6, 26 + i * 33, ViewW - 12, 31, () =>
                {
                    map.SwitchWorldView(w);
                    view.SetActive(false);
                });
                row.GameObject.FindChild("Caption")?.SetActive(false);
                WorldData? data = i < Worlds.Count ? Worlds[i] : null;
                Narrow(Text(row.GameObject, "Name", 28, 0, 240, 31, 16f), Num(i + 1) + ". " + Capital(data?.WorldName ?? ""));
                d.AllCurrentLabelObjects.Add(Icon(row.GameObject, "Here", 4, 4, 20, 22, HereIcon).GameObject);
                // These two figures are not stored in the display's fields; they can be reached by
                // name under the row as Dungeon/Text and Raid/Text, so the names matter.
                Text(Box(row.GameObject, "Dungeon", Rgba.Clear, 270, 0, 90, 31), "Text", 0, 0, 90, 31, 16f, TextAlign.Center, GameHud.Accent);
                Text(Box(row.GameObject, "Raid", Rgba.Clear, 364, 0, 90, 31), "Text", 0, 0, 90, 31, 16f, TextAlign.Center, GameHud.Accent);
                d.AllButtons.Add(row.GameObject);
                // A null is added for a world without data or without a first dungeon; leaving it
                // out would shift the entries of later worlds.
                d.AllDungeons.Add(data?.FirstDungeon);
                d.AllRaids.Add(data?.FirstRaid);
            }
            view.AddComponent(d);
            // Starts closed; Toggle in Build opens it.
            view.SetActive(false);
            return d;
        }

        private AutoRaidDisplay AutoRunsView(GameObject panel)
        {
            GameObject view = Box(panel, "AutoRuns", ViewColor, ViewX, ViewY, ViewW, ViewH);
            view.GetComponent<Image>()!.BlocksPointer = true;
            var d = new AutoRaidDisplay { CurrentBattle = _scene.Battle, CurrentWorld = _scene.World, CurrentStats = _scene.Stats };
            d.AllWorlds.AddRange(Worlds);
            // The captions start empty and their labels are handed to the display, which is bound
            // to the clicks as well.
            d.AutoRaidText = Big(Caption(Button(view, "AutoRaid", "", 6, 4, ViewW - 12, 34, d.OnAutoRaidClick)));
            d.FastRaidText = Big(Caption(Button(view, "FastRaid", "", 6, 42, ViewW - 12, 34, d.OnFastRaidClick)));
            d.ChestRaidText = Big(Caption(Button(view, "ChestRaid", "", 6, 80, ViewW - 12, 34, d.OnChestRaidClicked)));
            // Stops at the shorter of the loaded worlds and the display's row count, so unlike the
            // overview it makes no rows for absent worlds.
            for (int i = 0; i < Worlds.Count && i < AutoRaidDisplay.RowCount; i++)
            {
                int w = i;
                GameObject row = Box(view, "World" + Num(i + 1), GameHud.PodColor, 6, 120 + i * 25, ViewW - 12, 24);
                Narrow(Text(row, "Name", 8, 0, 240, 24, 16f), Num(i + 1) + ". " + Capital(Worlds[i].WorldName));
                Button dungeon = Button(row, "Dungeon", "Dungeon", 250, 0, 100, 24, () => d.OnDungeonClick(w));
                Button raid = Button(row, "Raid", "Raid", 354, 0, 100, 24, () => d.OnRaidClick(w));
                // The display is given a Group on each button, not the button itself. The three
                // lists grow together, so one index means the same world in each of them.
                d.DungeonButtons.Add(dungeon.GameObject.AddComponent(new Group()));
                d.RaidButtons.Add(raid.GameObject.AddComponent(new Group()));
                d.WorldPods.Add(row);
            }
            view.AddComponent(d);
            view.SetActive(false);
            return d;
        }

        // The pixel font runs about ten and two fifths pixels a character at 16; a longer name takes the small size.
        private static void Narrow(Label l, string text)
        {
            l.Text = text;
            // Needs a label already placed, since it reads the width. In a box 240 wide, 23
            // characters take 239.2 and keep the size, while 24 take 249.6 and drop to 14. It only
            // ever lowers the size.
            if (text.Length * 10.4f > l.GameObject.Rect!.Size.X)
                l.FontSize = 14f;
        }

        private static Label Big(Label l)
        {
            l.FontSize = 16f;
            return l;
        }

        /// <summary>
        /// Sets the size to 14 on every call, so a caller who wants a larger caption must set it
        /// afterwards.
        /// </summary>
        private static Label Caption(Button b)
        {
            Label l = b.GameObject.FindChild("Caption")!.GetComponent<Label>()!;
            l.FontSize = 14f;
            return l;
        }

        // ---- windows --------------------------------------------------------------

        private PreInstanceDisplay PreInstanceWindow(GameObject layer)
        {
            var d = new PreInstanceDisplay { CurrentLockout = _scene.Lockout, CurrentWorld = _scene.World, CurrentStats = _scene.Stats };
            (GameObject overlay, GameObject window, OverlayPanelDisplay panel) = Window(layer, "PreInstanceOverlay", 560, 330);
            d.Window = panel;
            // The name of the dungeon or raid is written into the title that Window puts in the
            // header, so this window has no title of its own.
            d.DungeonNameText = window.FindChild("Header")!.FindChild("Title")!.GetComponent<Label>();

            string[] captions = ["Difficulty", "Fights", "Cooldown"];
            var values = new Label[3];
            for (int i = 0; i < 3; i++)
            {
                // Three tiles of 160 with gaps of 16: the last one starts at 376 and ends at 536,
                // leaving the same margin of 24 as on the left.
                GameObject row = Box(window, captions[i], GameHud.PodColor, 24 + i * 176, 64, 160, 64);
                // The first tile shows a longer caption, while its object keeps the plain name
                // "Difficulty" for lookups by path.
                Text(row, "Caption", 0, 4, 160, 20, 14f, TextAlign.Center, GameHud.Muted).Text = i == 0 ? "Difficulty (BP)" : captions[i];
                values[i] = Text(row, "Value", 0, 26, 160, 32, 20f, TextAlign.Center, GameHud.Accent);
            }
            (d.DiffText, d.EnemiesText, d.CooldownText) = (values[0], values[1], values[2]);

            GameObject chestRow = Box(window, "ChestRow", GameHud.PodColor, 24, 140, 512, 96);
            Button chest = Button(chestRow, "ChestButton", "", 12, 12, 72, 72, d.OnChestClicked);
            chest.GameObject.FindChild("Caption")?.SetActive(false);
            d.ChestButtonIcon = Icon(chest.GameObject, "Icon", 8, 8, 56, 56, ChestClosed);
            d.ChestIcon = Icon(chestRow, "ChestIcon", 96, 12, 24, 24, ChestClosed);
            d.ChestNumText = Text(chestRow, "ChestCount", 124, 12, 80, 24, 18f, TextAlign.Left);
            d.ActiveText = Text(chestRow, "Active", 210, 12, 290, 24, 18f, TextAlign.Left, GameHud.Accent).GameObject;
            ((Label)d.ActiveText.GetComponent<Label>()!).Text = "Bonus chest on";
            Label bonus = Wrapped(chestRow, "Bonus", 96, 42, 404, 48, 14f, GameHud.Muted);
            bonus.Text = "A bonus chest multiplies the run's rewards and its chances of a stone. Click the chest to add one.";
            d.ChestBonusText = bonus.GameObject;
            // Takes the same rectangle as the bonus text above, so the two must not be shown
            // together; the display holds both objects in order to switch them.
            Label buy = Wrapped(chestRow, "Buy", 96, 42, 404, 48, 14f, GameHud.Accent);
            buy.Text = "No bonus chests left today. Click the chest to buy more.";
            d.ChestBuyText = buy.GameObject;

            // Both start buttons call the same method; the flag tells a fast clear from a normal
            // run.
            Button fast = Button(window, "FastClear", "", 24, -18, 240, 48, () => d.OnStartClicked(true), 0f, 1f);
            HoverHint.On(fast).Text = "";
            Big(Caption(fast)).Text = "Fast clear";
            // The caption is narrowed to the left 160 pixels so the ticket icon and the count fit
            // in the remaining 80.
            Caption(fast).GameObject.Rect!.Place(0, 0, 0, 0, 160, 48);
            Icon(fast.GameObject, "TicketIcon", 160, 12, 24, 24, TicketIcon);
            d.InstaClearTicketText = Text(fast.GameObject, "Tickets", 186, 0, 50, 48, 18f, TextAlign.Left, GameHud.Accent);
            d.InstaClearButton = fast.GameObject;
            d.StartButton = Button(window, "StartButton", "Start", -24, -18, 200, 48, () => d.OnStartClicked(false), 1f, 1f);
            // Built after this window on the same layer, so the shop opens above it.
            d.BuyChestOverlay = ChestShopWindow(layer);
            overlay.AddComponent(d);
            return d;
        }

        private OverlayPanelDisplay ChestShopWindow(GameObject layer)
        {
            (GameObject overlay, GameObject window, OverlayPanelDisplay panel) = Window(layer, "ChestShopOverlay", 440, 250);
            window.FindChild("Header")!.FindChild("Title")!.GetComponent<Label>()!.Text = "Bonus chests";
            Label note = Wrapped(window, "Text", 24, 64, 392, 60, 14f, GameHud.Muted);
            note.Text = "No bonus chests left for today's runs. Three more cost gems; the price doubles with each refill until the new day.";
            note.VerticalCenter = false;
            Icon(window, "ChestIcon", 24, 182, 32, 32, ChestClosed);
            Label count = Text(window, "Count", 60, 182, 120, 32, 18f);
            // Made before the button because its click handler captures both; their button, label
            // and target fields are filled in below, before any click can come.
            var buy = new BuyChestDisplay { CurrentLockout = _scene.Lockout, CurrentCurrency = _scene.Currency };
            var flash = new FlashOnBuy();
            Button button = Button(window, "BuyChest", "", -24, 176, 180, 44, () =>
            {
                // The purchase is judged by its effect: the chest count is compared before and
                // after, and the button flashes only if the count rose. A purchase that changes
                // nothing gives no flash.
                int before = _scene.Lockout.currentChest;
                buy.BuyRefresh();
                if (_scene.Lockout.currentChest > before)
                    flash.Flash();
            }, 1f);
            HoverHint.On(button).Text = "Not enough gems";
            Label price = Caption(button);
            price.FontSize = 18f;
            Icon(button.GameObject, "GemIcon", 12, 10, 24, 24, GameHud.CurrencyIconSprite + "1");
            buy.BuyButton = button;
            buy.BuyButtonLabel = price;
            flash.Target = button.GetComponent<Image>();
            button.GameObject.AddComponent(flash);
            window.AddComponent(buy);
            // The count is drawn through a counting label, and ChestCountLabel connects that to
            // the lockout's chests.
            CountUpLabel counter = count.GameObject.AddComponent(new CountUpLabel { Label = count, Format = ChestCountLabel.Format });
            window.AddComponent(new ChestCountLabel { Count = counter, Lockout = _scene.Lockout });
            return panel;
        }

        /// <summary>
        /// Shared frame of the modal windows: a full-screen overlay with a backdrop that stops
        /// clicks, a centred window, and a header with a title and a close button. Callers find the
        /// title by the path Header/Title.
        /// </summary>
        private (GameObject overlay, GameObject window, OverlayPanelDisplay panel) Window(GameObject layer, string name, float w, float h)
        {
            GameObject overlay = UiBuilder.Fill(_host, name, layer);
            // The overlay starts both transparent and inactive; the group is handed to
            // OverlayPanelDisplay, which handles showing and closing.
            Group group = overlay.AddComponent(new Group { Alpha = 0f });
            UiBuilder.Fill(_host, "Backdrop", overlay, GameHud.ShadeColor).GetComponent<Image>()!.BlocksPointer = true;
            GameObject window = Box(overlay, "Window", GameHud.PanelColor, 0, 0, w, h, 0.5f, 0.5f);
            Frame(window.GetComponent<Image>()!, GameHud.PanelSprite, GameHud.PanelColor).BlocksPointer = true;
            GameObject header = Box(window, "Header", GameHud.HeaderColor, 8, 8, w - 16, 44);
            // Inset by 44 on both sides of the header, which keeps the title centred and clear of
            // the close button.
            Text(header, "Title", 44, 0, w - 104, 44, 24f, TextAlign.Center, GameHud.Accent);
            // The button needs a handler that calls the display, and the display needs the button.
            // The variable is declared first and captured, so by the time of a click it holds the
            // display assigned below.
            OverlayPanelDisplay? display = null;
            Button close = Button(header, "Close", "X", -6, 6, 32, 32, () => display?.OnPanelExit(), 1f, 0f, GameHud.CloseColor);
            display = overlay.AddComponent(new OverlayPanelDisplay { CanGroup = group, ExitButton = close });
            overlay.SetActive(false);
            return (overlay, window, display);
        }

        // ---- the run's bar and the battle's corner --------------------------------

        private void FinishInstanceBar(InstanceDisplay bar, GameObject content)
        {
            // Position in the list is the currency number, the same number that ends the sprite's
            // name.
            for (int c = 0; c < 8; c++)
                bar.LootIcons.Add(GameHud.CurrencyIconSprite + Num(c));
            GameObject won = bar.WonPanel!;
            Place(won.FindChild("WonText")!, 16, 0, 150, 64);
            GameObject list = Box(won, "Rewards", Rgba.Clear, 170, 6, 560, 52);
            // Five slots are made up front, 112 apart, and hidden until a reward fills them; the
            // last ends at 556 within the list's 560.
            for (int i = 0; i < 5; i++)
            {
                GameObject entry = Box(list, "Reward" + Num(i), GameHud.PodColor, i * 112, 0, 108, 52);
                // Created before the icon and the amount so that it lies behind them.
                GameObject rim = Box(entry, "ChestRim", GameHud.Accent.WithAlpha(0.35f), 0, 0, 108, 52);
                // The picture close to the edge leaves the figure room for six characters in the big font.
                Image icon = Icon(entry, "Icon", 1, 10, 32, 32, null);
                Label text = Text(entry, "Amount", 34, 0, 73, 52, 16f, TextAlign.Left);
                bar.RewardEntries.Add(new RewardEntryView { Root = entry, Icon = icon, Text = text, ChestRim = rim });
                entry.SetActive(false);
            }
            // Both buttons are anchored to the right edge. Surrender covers the stretch from 132
            // to 8 pixels off it, and this one ends at 140, which leaves a gap of 8.
            Button auto = Button(content, "AutoRaidButton", "", -140, 8, 190, 48, bar.OnAutoRaidClick, 1f);
            bar.AutoRaidText = Big(Caption(auto));
            bar.AutoRaidButton = auto;
            Button surrender = Button(content, "SurrenderButton", "Give up", -8, 8, 124, 48, bar.OnSurrenderClick, 1f, 0f, GameHud.CloseColor);
            bar.SurrenderButton = surrender;
            // Both start hidden; the bar holds references to them and can show them when they
            // apply.
            auto.GameObject.SetActive(false);
            surrender.GameObject.SetActive(false);
            // The icons of the progress and lost views are the currency pictures where they exist.
            foreach (string path in new[] { "ProgressPanel/CoinIcon", "CoinObject/CoinIcon" })
                Picture(content, path, 0);
            foreach (string path in new[] { "ProgressPanel/ArenaIcon", "ArenaObject/SoulIcon" })
                Picture(content, path, 6);
        }

        private void Picture(GameObject content, string path, int currency)
        {
            // Walks down the path one name at a time. A missing child turns the rest of the walk
            // into null, and the call then changes nothing.
            GameObject? go = content;
            foreach (string part in path.Split('/'))
                go = go?.FindChild(part);
            Image? img = go?.GetComponent<Image>();
            string sprite = GameHud.CurrencyIconSprite + Num(currency);
            // Without a loaded picture the image keeps the look it was built with.
            if (img != null && _sprites.Contains(sprite))
            {
                img.SpriteId = sprite;
                img.Color = Rgba.White;
                img.NativeSize = true;
            }
        }

        /// <summary>
        /// The lower left speech box keeps clear of this corner: GuideSceneBuilder searches the
        /// host for ZoneStatusDisplay components when it builds the story, so a corner added after
        /// that would not be taken into account.
        /// </summary>
        private ZoneStatusDisplay ZoneStatus(GameObject stage)
        {
            // Bottom right: the bonus ad button takes the bottom left corner while it is on offer.
            GameObject box = Box(stage, "ZoneStatus", GameHud.ShadeColor.WithAlpha(0.7f), -12, -12, 320, 52, 1f, 1f);
            var d = new ZoneStatusDisplay { World = _scene.World };
            Icon(box, "Here", 4, 4, 20, 20, HereIcon);
            d.CurrentText = Text(box, "Zone", 28, 2, 266, 24, 16f, TextAlign.Left, GameHud.Accent);
            d.NextText = Text(box, "Next", 8, 26, 220, 22, 14f, TextAlign.Left, GameHud.Muted);
            d.NextBar = Bar(box, "NextBar", 232, 33, 78, 8, GameHud.Accent);
            box.AddComponent(d);
            return d;
        }

        // ---- pieces -------------------------------------------------------------

        private static EnemyData? SignatureEnemy(AreaData zone)
        {
            // The figure the zone shows most often; on a tie the later one, which is the newer face.
            EnemyData? best = null;
            // With an empty spawn table the loop does not run and the result is null, which
            // EnemySprite turns into the generic picture.
            int bestCount = 0;
            for (int i = 0; i < zone.SpawnTable.Count; i++)
            {
                EnemyData e = zone.SpawnTable[i];
                // Counts the entries that are this enemy or share its non-empty animation
                // template, so variants drawn alike add up. Two different enemies with no template
                // are not taken as alike.
                int count = zone.SpawnTable.Count(x => x == e || x.AnimTemplate.Length > 0 && x.AnimTemplate == e.AnimTemplate);
                // The equal sign lets a later entry win a tie: in the table A, B, A, B both count
                // 2 and B, the last entry, is returned.
                if (count >= bestCount)
                    (best, bestCount) = (e, count);
            }
            return best;
        }

        /// <summary>
        /// Tries the enemy's own template, then a picture for its type, then the generic one. The
        /// last is returned without a check, so a caller that sets it directly gets no fallback,
        /// whereas Icon checks the name again.
        /// </summary>
        private string EnemySprite(EnemyData? e)
        {
            if (e == null)
                return "enemy/generic";
            if (e.AnimTemplate.Length > 0 && _sprites.Contains(e.AnimTemplate))
                return e.AnimTemplate;
            // Lower-cased without regard to culture, so the key is the same whatever language the
            // machine is set to.
            string kind = "enemy/" + e.CurrentType.ToString().ToLowerInvariant();
            return _sprites.Contains(kind) ? kind : "enemy/generic";
        }

        private static float Luma(Rgba c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

        /// <summary>
        /// An empty name is returned as it is, since reading its first character would throw.
        /// </summary>
        private static string Capital(string s) => s.Length > 0 ? char.ToUpperInvariant(s[0]) + s[1..] : s;

        /// <summary>
        /// Moves an object to a place measured from its parent's top left corner, replacing any
        /// anchor it was built with.
        /// </summary>
        private static void Place(GameObject go, float x, float y, float w, float h) => go.Rect!.Place(0, 0, x, y, w, h);

        private GameObject Box(GameObject parent, string name, Rgba color, float x, float y, float w, float h, float ax = 0f, float ay = 0f) =>
            UiBuilder.Box(_host, name, parent, color, x, y, w, h, ax, ay);

        private Label Text(GameObject parent, string name, float x, float y, float w, float h, float size, TextAlign align = TextAlign.Left, Rgba? color = null)
        {
            GameObject box = _host.CreateUiObject(name, parent);
            box.Rect!.Place(0, 0, x, y, w, h);
            return box.AddComponent(new Label { Text = "", FontSize = size, Alignment = align, Color = color ?? Rgba.White });
        }

        private Label Wrapped(GameObject parent, string name, float x, float y, float w, float h, float size, Rgba color)
        {
            Label l = Text(parent, name, x, y, w, h, size, TextAlign.Center, color);
            l.Wrap = true;
            return l;
        }

        private Image Icon(GameObject parent, string name, float x, float y, float w, float h, string? sprite)
        {
            Image img = Box(parent, name, Rgba.White, x, y, w, h).GetComponent<Image>()!;
            // A null sprite means the picture will be chosen later and the image stays white. A
            // name that is not loaded leaves no sprite and tints the box with the accent colour,
            // so the icon's place stays visible.
            if (sprite == null || _sprites.Contains(sprite))
                img.SpriteId = sprite;
            else
                img.Color = GameHud.Accent;
            img.NativeSize = true;
            return img;
        }

        private Slider Bar(GameObject parent, string name, float x, float y, float w, float h, Rgba fill)
        {
            GameObject go = _host.CreateUiObject(name, parent);
            go.Rect!.Place(0, 0, x, y, w, h);
            return go.AddComponent(new Slider { FillColor = fill, BackColor = Rgba.FromBytes(24, 32, 38, 220) });
        }

        private Button Button(GameObject parent, string name, string caption, float x, float y, float w, float h, Action onClick, float ax = 0f, float ay = 0f, Rgba? color = null)
        {
            Button b = UiBuilder.Button(_host, name, parent, caption, x, y, w, h, color ?? GameHud.ButtonColor, onClick, ax, ay);
            // Once the button picture is loaded, Frame replaces the colour with white, so the
            // colour passed in shows only while that picture is absent.
            Frame(b.GetComponent<Image>()!, GameHud.ButtonSprite, color ?? GameHud.ButtonColor);
            return b;
        }

        /// <summary>Draws the box as a nine-slice frame picture tinted with the colour, when that picture is in use.</summary>
        private Image Frame(Image image, string sprite, Rgba tint)
        {
            // If the picture is not loaded the image is returned unchanged, a flat box in the
            // colour it was built with.
            if (_sprites.TryGet(sprite, out SpriteImage picture))
            {
                image.SpriteId = sprite;
                image.SliceBorder = picture.Slice;
                // Pods take the full tint. Other frames carry their own colours, so they are drawn
                // white and keep just the transparency of the box.
                image.Color = sprite == PodSprite ? tint : Rgba.White.WithAlpha(image.Color.A);
            }
            return image;
        }

        /// <summary>
        /// Object names and sprite keys are built from this text, so it must not vary with the
        /// machine's culture.
        /// </summary>
        private static string Num(int i) => i.ToString(CultureInfo.InvariantCulture);
    }
}
