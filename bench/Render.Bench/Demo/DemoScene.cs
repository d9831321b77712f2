/*
 * Builds the demo scene in code when the scene is loaded. Register stores the builder under
 * BuildIndex, and Build then makes the camera, scenery, ground, coin, hero and interface in turn.
 * World objects go through Tile, which places a sprite and returns its renderer for further
 * settings, and texts go through UiText. The coin must be built before the interface, because its
 * particle burst is handed to the burst button. DemoFountain, DemoWalker and DemoHud drive the
 * result and find some of their parts by component lookup, so what is attached to which object
 * matters.
 */
using System.Numerics;
using Desktop;
using Platform;
using Platform.Animation;
using Platform.Audio;
using Platform.Graphics;
using Platform.Particles;
using Platform.UI;

namespace Render.Bench.Demo;

/// <summary>
/// The benchmark's scene of the drawing layer at work: tiles, scenery, a walking animated character,
/// a spinning coin, particle bursts, labels and a clickable button.
/// </summary>
public static class DemoScene
{
    public const int BuildIndex = 0;

    private static readonly Color Sky = Color.FromBytes(95, 205, 228);

    /// <summary>
    /// Height of the ground's upper edge. Grass tiles are centred half a unit lower, at -9.75, and
    /// earth tiles at -10.75, which suits tiles one unit high; bushes and the hero are placed from
    /// the same value.
    /// </summary>
    private const float GroundTop = -9.25f;

    /// <summary>
    /// The sprites are read from Engine.Current when the scene is built, not from the engine passed
    /// in, so that engine has to be the current one by then.
    /// </summary>
    public static void Register(Engine engine)
        => engine.Scenes.Register(new SceneDefinition(BuildIndex, "Demo", static (_, _) => Build(Engine.Current.Graphics.Sprites)));

    private static void Build(SpriteLibrary sprites)
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Sky;

        BuildScenery(sprites);
        BuildGround(sprites);
        // The same burst serves two callers: DemoFountain replays it on a timer, and the
        // interface's button plays it on a click.
        var burst = BuildCoin(sprites);
        BuildHero(sprites);
        BuildInterface(sprites, burst);
    }

    /// <summary>
    /// Returns the renderer rather than the object, so a caller can set FlipX in the same statement
    /// or reach the object through Owner. Scenery passes negative layers and the hero 5, around the
    /// default of 0 for ground and blocks.
    /// </summary>
    private static SpriteRenderer Tile(string name, Sprite sprite, Vector3 position, int layer = 0, SceneObject? parent = null)
    {
        var tile = new SceneObject(name, parent);
        tile.Transform.Position = position;
        var renderer = tile.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingLayer = layer;
        return renderer;
    }

    private static void BuildScenery(SpriteLibrary sprites)
    {
        Tile("Cloud", sprites.Get("cloud_1"), new Vector3(-12f, 6f, 0f), -10);
        Tile("Cloud", sprites.Get("cloud_0"), new Vector3(5f, 5.5f, 0f), -10);
        Tile("Cloud", sprites.Get("cloud_2"), new Vector3(16f, 3.5f, 0f), -10).FlipX = true;
        Tile("Bush", sprites.Get("bush"), new Vector3(-14f, GroundTop + 0.5f, 0f), -5);
        Tile("Bush", sprites.Get("bush"), new Vector3(12f, GroundTop + 0.5f, 0f), -5).FlipX = true;
    }

    private static void BuildGround(SpriteLibrary sprites)
    {
        var ground = new SceneObject("Ground");
        // Runs from -24 to 23, and the half-unit offset puts the 48 columns at -23.5 to 23.5,
        // symmetrical about the centre of the world.
        for (var x = -24; x < 24; x++)
        {
            Tile("Grass", sprites.Get("ground_t"), new Vector3(x + 0.5f, GroundTop - 0.5f, 0f), parent: ground);
            Tile("Earth", sprites.Get("ground_none"), new Vector3(x + 0.5f, GroundTop - 1.5f, 0f), parent: ground);
        }

        // Seven blocks at x from -3 to 3; only the middle one, at 0, is a prize block and gets an
        // animation.
        for (var x = -3; x <= 3; x++)
        {
            var sprite = x == 0 ? sprites.Get("prize_0") : sprites.Get("brick");
            var block = Tile(x == 0 ? "Prize Block" : "Brick", sprite, new Vector3(x, -4.75f, 0f));
            if (x == 0)
            {
                Animate(block.Owner, "Shine", sprites.Sequence("prize"), 3f);
            }
        }
    }

    private static ParticleBurst BuildCoin(SpriteLibrary sprites)
    {
        var coin = Tile("Coin", sprites.Get("coin_0"), new Vector3(0f, -2.75f, 0f));
        Animate(coin.Owner, "Spin", sprites.Sequence("coin"), 8f);

        var sparkle = new SceneObject("Sparkle", coin.Owner);
        var burst = sparkle.AddComponent<ParticleBurst>();
        burst.Count = 24;
        burst.Speed = 6f;
        burst.Gravity = 12f;
        burst.Life = 0.8f;
        burst.Colour = Color.FromBytes(255, 205, 117);
        burst.EndColour = Color.FromBytes(255, 241, 168, 0);
        burst.Size = 0.1875f;
        // DemoFountain looks for the burst on its own object, so it has to sit on the sparkle, not
        // on the coin.
        sparkle.AddComponent<DemoFountain>();
        return burst;
    }

    private static void BuildHero(SpriteLibrary sprites)
    {
        // The hero's art is drawn for this scale: one art pixel on one screen pixel.
        const float heroScale = 0.74f;
        var idle = sprites.Get("hero_idle_0");
        // The centre is raised by half the scaled height so that the feet rest on GroundTop. A
        // sprite 2 units high would be drawn 1.48 high and centred at -9.25 + 0.74 = -8.51.
        // DemoWalker takes this starting height as its ground level, so a change here also moves
        // where jumps land.
        var hero = Tile("Hero", idle, new Vector3(-6f, GroundTop + idle.WorldHeight * heroScale / 2f, 0f), 5);
        hero.Transform.LocalScale = new Vector3(heroScale, heroScale, 1f);
        // The event name has to match DemoWalker's Footstep method, which has no caller in code;
        // renaming one without the other would stop the dust. Frames 1 and 3 each raise it, giving
        // two puffs per loop.
        var run = new AnimationClip("Run", sprites.Sequence("hero_run"), 10f, loop: true).AddEvent(1, "Footstep").AddEvent(3, "Footstep");
        // Grounded starts at 1, meaning true, so the transition into Jump is not taken before
        // DemoWalker has set the parameter for the first time.
        var controller = new AnimatorController()
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Grounded", AnimatorParameterType.Bool, 1f);
        controller.AddState("Idle", new AnimationClip("Idle", sprites.Sequence("hero_idle"), 2f, loop: true));
        controller.AddState("Run", run);
        controller.AddState("Jump", new AnimationClip("Jump", sprites.Sequence("hero_jump"), 1f, loop: false));
        // DemoWalker sets Speed to the size of the direction times 5, so a half-pushed axis gives
        // 2.5 and selects Run, while 0 selects Idle. Both comparisons use the same threshold.
        controller.AddTransition("Idle", "Run").When("Speed", ConditionMode.Greater, 0.1f);
        controller.AddTransition("Run", "Idle").When("Speed", ConditionMode.Less, 0.1f);
        // Leaving the ground starts the jump from Idle and Run alike. Landing leads only to Idle,
        // so a hero that lands while moving passes through Idle before it runs again.
        controller.AddAnyStateTransition("Jump").When("Grounded", ConditionMode.IfNot);
        controller.AddTransition("Jump", "Idle").When("Grounded", ConditionMode.If);
        hero.Owner.AddComponent<Animator>().Controller = controller;

        var dust = new SceneObject("Dust", hero.Owner);
        // This is a local position under the scaled hero, so the unscaled half height is right:
        // the parent's scale shrinks it to the height of the drawn feet.
        dust.Transform.LocalPosition = new Vector3(0f, -idle.WorldHeight / 2f, 0f);
        var puff = dust.AddComponent<ParticleBurst>();
        // Only footsteps should raise dust, so the burst must not play by itself when the scene
        // starts.
        puff.PlayOnActivation = false;
        puff.Count = 4;
        puff.Speed = 1.5f;
        puff.Spread = 120f;
        puff.Gravity = 2f;
        puff.Life = 0.35f;
        puff.Colour = Color.FromBytes(244, 244, 244, 200);

        // DemoWalker.OnStart fetches the animator, this sound source and the dust burst from the
        // hero and its children. It tolerates a missing one, but then loses that animation, sound
        // or effect without an error.
        hero.Owner.AddComponent<SoundSource>();
        hero.Owner.AddComponent<DemoWalker>();
    }

    private static void BuildInterface(SpriteLibrary sprites, ParticleBurst burst)
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();

        var title = UiText(canvas, "Title", GameInfo.Title, 3, new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(400f, 40f));
        title.Shadow = Color.FromBytes(41, 54, 111);
        UiText(canvas, "Hint", "Arrows or A/D walk, Space jumps, Escape pauses", 1, new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(400f, 12f))
            .Shadow = Color.FromBytes(41, 54, 111);
        // The text stays empty here because DemoHud writes the counter itself, starting from zero.
        var counter = UiText(canvas, "Bursts", string.Empty, 1, new Vector2(0f, 1f), new Vector2(12f, -14f), new Vector2(120f, 12f));
        counter.Alignment = TextAlignment.Left;
        counter.Shadow = Color.FromBytes(41, 54, 111);

        var button = new SceneObject("Burst Button", canvas);
        // Anchored to the top right corner; the negative offsets move the button 12 units inwards
        // from both edges.
        button.AddComponent<UIRect>().Anchor(new Vector2(1f, 1f), new Vector2(96f, 32f)).AnchoredPosition = new Vector2(-12f, -12f);
        button.AddComponent<Image>().Sprite = sprites.Get("button");
        button.AddComponent<Button>();
        var caption = UiText(button, "Caption", "Burst!", 1, new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(96f, 16f));
        caption.Colour = Color.FromBytes(41, 54, 111);

        var pausePanel = new SceneObject("Pause Panel", canvas);
        pausePanel.AddComponent<UIRect>().Stretch();
        // No sprite is set, only a dark tint with alpha 150 of 255, so the stretched panel dims
        // the scene but leaves it visible.
        pausePanel.AddComponent<Image>().Tint = Color.FromBytes(26, 28, 44, 150);
        pausePanel.AddComponent<NavigationGroup>();
        UiText(pausePanel, "Paused", "Paused", 4, new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(300f, 50f))
            .Shadow = Color.FromBytes(41, 54, 111);
        var resume = new SceneObject("Resume Button", pausePanel);
        resume.AddComponent<UIRect>().Anchor(new Vector2(0.5f, 0.5f), new Vector2(96f, 32f)).AnchoredPosition = new Vector2(0f, -30f);
        resume.AddComponent<Image>().Sprite = sprites.Get("button");
        resume.AddComponent<Button>();
        UiText(resume, "Caption", "Resume", 1, new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), new Vector2(96f, 16f))
            .Colour = Color.FromBytes(41, 54, 111);
        // Hidden until DemoHud activates it; the title and resume button are its children and so
        // appear and disappear with it.
        pausePanel.SetActive(false);

        canvas.AddComponent<SoundSource>();
        // The hud sits on the canvas and not on the pause panel, because its OnFrame has to keep
        // running while the panel is inactive in order to open it. The sound source is added to
        // the canvas too, since DemoHud looks for it on its own object.
        var hud = canvas.AddComponent<DemoHud>();
        hud.Burst = burst;
        hud.Counter = counter;
        hud.PausedPanel = pausePanel;
        hud.BurstButton = button.GetComponent<Button>();
        hud.ResumeButton = resume.GetComponent<Button>();
    }

    private static Label UiText(SceneObject parent, string name, string text, int scale, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<UIRect>().Anchor(anchor, size).AnchoredPosition = position;
        var label = node.AddComponent<Label>();
        label.Text = text;
        label.Scale = scale;
        return label;
    }

    /// <summary>
    /// Gives the target a controller with a single looping state and no transitions, enough for
    /// objects that only repeat one sequence. The rate is in frames per second.
    /// </summary>
    private static void Animate(SceneObject target, string state, Sprite[] frames, float rate)
    {
        var controller = new AnimatorController();
        controller.AddState(state, new AnimationClip(state, frames, rate, loop: true));
        target.AddComponent<Animator>().Controller = controller;
    }
}
