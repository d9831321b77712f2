/*
 * Runs scenes of sprites through a headless engine and checks what the graphics side makes of
 * them: the visible and invisible callbacks, and the list of draws in Engine.Graphics.WorldDraws.
 * The constructor hands over the sprites and makes a camera, Spawn adds a renderer with a probe
 * that journals its callbacks, and Runner.Step plays frames. Changes made between steps show up in
 * the journal and the draws only once a step has run. The expected numbers rest on 16 virtual
 * pixels to a unit and a camera at the centre pixel (320, 180), with world y up and screen y down.
 */
using System.Numerics;
using Platform.Graphics;
using Platform.Testing;
using Platform.Tests.Support;

namespace Platform.Tests.Graphics;

public class RenderWorldTests : EngineTest
{
    /// <summary>
    /// A field initialiser runs before the base class constructor, so building this library must
    /// not need the Engine that the constructor below uses.
    /// </summary>
    private readonly SpriteLibrary sprites = TestSprites.Library(("box", 16, 16), ("wide", 32, 16));

    public RenderWorldTests()
    {
        Engine.Graphics.UseAssets(sprites, null);
        new SceneObject("Camera").AddComponent<Camera>();
    }

    [Fact]
    public void ReportsComingIntoAndLeavingTheView()
    {
        // At x = 30 the box is well beyond the view's half width of 20 units, so the first step
        // must report nothing, not even 'invisible': that callback marks a change, not a state.
        var (renderer, probe) = Spawn(new Vector3(30f, 0f, 0f));

        Runner.Step();
        Assert.Empty(probe.Journal);

        renderer.Transform.Position = Vector3.Zero;
        // The second frame in view must add no second 'visible' to the journal.
        Runner.Step(2);
        renderer.Transform.Position = new Vector3(0f, -30f, 0f);
        Runner.Step();
        renderer.Transform.Position = new Vector3(5f, 5f, 0f);
        Runner.Step();

        Assert.Equal(["visible", "invisible", "visible"], probe.Journal);
        Assert.True(renderer.IsVisible);
    }

    /// <summary>
    /// Each value names one way to bring a sprite into view without setting the position of the
    /// sprite's own transform; Apply below holds the matching change and its undoing.
    /// </summary>
    public enum ViewChange
    {
        ParentMoves,
        CameraMoves,
        LargerSprite,
        LargerScale,
        ParentDrawOffset,
        FarAlongALongLevel,
    }

    /// <summary>Whatever brings a sprite into the view, and then takes it out again, is seen: each change reported once.</summary>
    [Theory]
    [InlineData(ViewChange.ParentMoves)]
    [InlineData(ViewChange.CameraMoves)]
    [InlineData(ViewChange.LargerSprite)]
    [InlineData(ViewChange.LargerScale)]
    [InlineData(ViewChange.ParentDrawOffset)]
    [InlineData(ViewChange.FarAlongALongLevel)]
    public void EveryWayIntoTheViewAndOutAgainIsReportedOnce(ViewChange change)
    {
        var parent = new SceneObject("Parent");
        // The box is one unit wide, so at 21.5 its left edge is at 21, one unit outside the view's
        // right edge at 20. That is near enough for each small change in Apply to bring it in, and
        // far enough that it starts unseen.
        var start = change == ViewChange.FarAlongALongLevel ? new Vector3(3000f, 0f, 0f) : new Vector3(21.5f, 0f, 0f);
        var (renderer, probe) = Spawn(start);
        // The parent still stands at the origin with no turn or scale, so the child's local and
        // world positions are the same here.
        renderer.Owner.Transform.SetParent(parent.Transform);
        var camera = Engine.Scenes.Active.FindFirst<Camera>()!.Transform;
        var big = TestSprites.Library(("big", 64, 64)).Get("big");
        Runner.Step(3);
        Assert.Empty(probe.Journal);

        void Apply(bool into)
        {
            // How each change crosses the edge at 20: the parent's move puts the centre at 1.5,
            // the camera's move shifts the edge to 30, the 64 pixel sprite is 4 units wide and
            // reaches back to 19.5, scale 5 reaches back to 19, and the draw offset puts the
            // centre at 18.5. The long level case sets the camera 10 units short of the sprite at
            // 3000.
            switch (change)
            {
                case ViewChange.ParentMoves: parent.Transform.Position = into ? new Vector3(-20f, 0f, 0f) : Vector3.Zero; break;
                case ViewChange.CameraMoves: camera.Position = into ? new Vector3(10f, 0f, 0f) : Vector3.Zero; break;
                case ViewChange.LargerSprite: renderer.Sprite = into ? big : sprites.Get("box"); break;
                case ViewChange.LargerScale: renderer.Transform.LocalScale = into ? new Vector3(5f, 1f, 1f) : Vector3.One; break;
                case ViewChange.ParentDrawOffset: parent.Transform.DrawOffset = into ? new Vector3(-3f, 0f, 0f) : Vector3.Zero; break;
                default: camera.Position = into ? new Vector3(2990f, 0f, 0f) : Vector3.Zero; break;
            }
        }

        Apply(into: true);
        // Three steps rather than one, so that a callback repeated on a later, unchanged frame
        // would show in the journal.
        Runner.Step(3);
        Assert.Equal(["visible"], probe.Journal);
        Assert.Equal(1, Engine.Graphics.WorldDraws.Count);

        Apply(into: false);
        Runner.Step(3);
        Assert.Equal(["visible", "invisible"], probe.Journal);
        Assert.Equal(0, Engine.Graphics.WorldDraws.Count);
    }

    [Fact]
    public void ASpriteThatLosesItsPictureIsNoLongerSeenAndIsSeenAgainWithANewOne()
    {
        var (renderer, probe) = Spawn(Vector3.Zero);
        Runner.Step();

        // Without a sprite there is nothing to draw, and this counts as leaving the view although
        // the renderer stays enabled and in place.
        renderer.Sprite = null;
        Runner.Step();
        renderer.Sprite = sprites.Get("wide");
        Runner.Step();

        Assert.Equal(["visible", "invisible", "visible"], probe.Journal);
    }

    [Fact]
    public void ARendererSwitchedOnInViewIsSeenAndOneSwitchedOnOutOfViewReportsNothing()
    {
        var (inView, inProbe) = Spawn(Vector3.Zero);
        var (outOfView, outProbe) = Spawn(new Vector3(40f, 0f, 0f));
        // One is switched off through its renderer and the other through its whole object, both
        // before the first step. Neither has been seen yet, so the journals must hold no
        // 'invisible' from this.
        inView.Enabled = false;
        outOfView.Owner.SetActive(false);
        Runner.Step();

        inView.Enabled = true;
        outOfView.Owner.SetActive(true);
        Runner.Step();

        Assert.Equal(["visible"], inProbe.Journal);
        Assert.Empty(outProbe.Journal);
    }

    [Fact]
    public void ASpriteFarLargerThanTheViewIsSeenWhileItCoversIt()
    {
        var (renderer, probe) = Spawn(new Vector3(-400f, 0f, 0f), sprites.Get("wide"));
        // The wide sprite is 2 units across, so scale 500 makes it 1000 units, from -900 to 100.
        // Its centre is far outside the view, so a test of the centre alone, or of places near the
        // view, would miss it.
        renderer.Transform.LocalScale = new Vector3(500f, 1f, 1f);
        Runner.Step();

        Assert.Equal(["visible"], probe.Journal);
    }

    /// <summary>
    /// The view reaches 20 units to each side and the box half a unit from its centre. At 20.49 the
    /// box overlaps the view by 0.01; at 20.5 the two edges just meet, which counts as outside.
    /// </summary>
    [Theory]
    [InlineData(20.49f, true)]
    [InlineData(20.5f, false)]
    [InlineData(-20.49f, true)]
    [InlineData(-20.5f, false)]
    public void ASpriteTouchingTheEdgeOfTheViewIsNotSeen(float x, bool visible)
    {
        var (renderer, _) = Spawn(new Vector3(x, 0f, 0f));

        Runner.Step();

        Assert.Equal(visible, renderer.IsVisible);
        Assert.Equal(visible ? 1 : 0, Engine.Graphics.WorldDraws.Count);
    }

    [Fact]
    public void SwitchingARendererOffReportsItInvisibleButRemovalCallsNothing()
    {
        var (renderer, probe) = Spawn(Vector3.Zero);
        var (other, otherProbe) = Spawn(Vector3.One);
        Runner.Step();

        // Both ways end the drawing, but only switching off is told to the object: the destroyed
        // one's journal must end with 'visible'.
        renderer.Enabled = false;
        other.Owner.Destroy();
        Runner.Step();

        Assert.Equal(["visible", "invisible"], probe.Journal);
        Assert.Equal(["visible"], otherProbe.Journal);
        Assert.Equal(0, Engine.Graphics.WorldDraws.Count);
    }

    [Fact]
    public void WithoutACameraNothingIsSeenOrDrawn()
    {
        var (_, probe) = Spawn(Vector3.Zero);
        // The camera made in the constructor goes before the first step, so no frame has ever had
        // a view and there is no 'invisible' to report either.
        Engine.Scenes.Active.FindFirst<Camera>()!.Owner.Destroy();

        Runner.Step();

        Assert.Empty(probe.Journal);
        Assert.Equal(0, Engine.Graphics.WorldDraws.Count);
    }

    [Fact]
    public void DrawsByLayerThenOrderThenCreation()
    {
        (string Name, int Layer, int Order)[] made = [("c", 1, 0), ("a", 0, 5), ("d", 1, 0), ("b", 0, 7), ("front", 2, -3)];
        var byName = new Dictionary<Sprite, string>();
        foreach (var (name, layer, order) in made)
        {
            // Every name gets a library and thus a Sprite of its own, because the draws carry no
            // name and are traced back through the sprite as dictionary key.
            var library = TestSprites.Library((name, 4, 4));
            var renderer = Spawn(Vector3.Zero, library.Get(name)).Renderer;
            renderer.SortingLayer = layer;
            renderer.SortingOrder = order;
            byName[renderer.Sprite!] = name;
        }

        Runner.Step();

        var drawn = new List<string>();
        foreach (var draw in Engine.Graphics.WorldDraws.Items)
        {
            drawn.Add(byName[draw.Sprite]);
        }

        Assert.Equal(["a", "b", "c", "d", "front"], drawn);
    }

    [Fact]
    public void TheDrawingOrderFollowsAChangedOrderAndAStillOrderKeepsNewPositions()
    {
        var a = Spawn(Vector3.Zero).Renderer;
        var b = Spawn(Vector3.One).Renderer;
        b.SortingOrder = 1;
        Runner.Step();
        // A sprite at the origin lands on the centre pixel. The other, at (1, 1), lands on (320 +
        // 16, 180 - 16) = (336, 164), since up in the world is a smaller y on the screen.
        Assert.Equal(new Vector2(320f, 180f), Engine.Graphics.WorldDraws.Items[0].Centre);

        // Order 2 puts a behind b's 1, so the first draw must now be b's.
        a.SortingOrder = 2;
        Runner.Step();
        Assert.Equal(new Vector2(336f, 164f), Engine.Graphics.WorldDraws.Items[0].Centre);

        // Only the position changes now. The draws must stay in the order b, a while a's entry
        // takes its new place at 320 - 16 = 304, so a kept order must not bring back kept
        // positions.
        a.Transform.Position = new Vector3(-1f, 0f, 0f);
        Runner.Step();
        Assert.Equal(new Vector2(336f, 164f), Engine.Graphics.WorldDraws.Items[0].Centre);
        Assert.Equal(new Vector2(304f, 180f), Engine.Graphics.WorldDraws.Items[1].Centre);
    }

    /// <summary>An object's renderers switched off and on in turn: a move afterwards redraws every one still on, and only those.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("first off")]
    [InlineData("second off")]
    [InlineData("first off, first on")]
    [InlineData("first off, second off, second on")]
    [InlineData("second off, first off, first on, second on")]
    public void MovingAnObjectRedrawsEachOfItsRenderersThatIsOn(string switches)
    {
        var (first, _) = Spawn(Vector3.Zero);
        // Two renderers share one object and one transform, so a single move has to reach both.
        // Each switch below is followed by a step, so that it takes effect before the next one.
        var second = first.Owner.AddComponent<SpriteRenderer>();
        second.Sprite = sprites.Get("wide");
        second.SortingOrder = 1;
        Runner.Step();

        foreach (var change in switches.Split(", ", StringSplitOptions.RemoveEmptyEntries))
        {
            // Each entry is a renderer's name and its new state: 'second off' picks the second
            // renderer and, as it does not end in ' on', disables it.
            var renderer = change.StartsWith("first", StringComparison.Ordinal) ? first : second;
            renderer.Enabled = change.EndsWith(" on", StringComparison.Ordinal);
            Runner.Step();
        }

        first.Transform.Position = new Vector3(1f, 0f, 0f);
        Runner.Step();

        var draws = Engine.Graphics.WorldDraws.Items.ToArray();
        // The count catches a renderer drawn twice or left out after the switching; the check
        // below catches one still drawn at 320, its place before the move.
        Assert.Equal(new[] { first, second }.Count(r => r.Enabled), draws.Length);
        Assert.All(draws, draw => Assert.Equal(336f, draw.Centre.X));
    }

    public enum Setting
    {
        Tint,
        Alpha,
        FlipX,
        FlipY,
        Outlined,
        SortingLayer,
    }

    /// <summary>A sprite that stands still is drawn with what code changed on it since the last frame.</summary>
    [Theory]
    [InlineData(Setting.Tint)]
    [InlineData(Setting.Alpha)]
    [InlineData(Setting.FlipX)]
    [InlineData(Setting.FlipY)]
    [InlineData(Setting.Outlined)]
    [InlineData(Setting.SortingLayer)]
    public void AStillSpriteIsDrawnWithItsChangedSettings(Setting setting)
    {
        var still = Spawn(Vector3.Zero).Renderer;
        var other = Spawn(Vector3.One).Renderer;
        // The second sprite on layer 1 makes the layer case visible: with layer 2 the changed
        // sprite goes from the first draw to the second, which is why the draw is looked up by
        // setting below.
        other.SortingLayer = 1;
        // This step draws the sprite with its old settings first; without it the change would be
        // part of a first draw and prove nothing about a still sprite.
        Runner.Step();

        switch (setting)
        {
            case Setting.Tint: still.Tint = new Color(1f, 0f, 0f); break;
            case Setting.Alpha: still.Alpha = 0.5f; break;
            case Setting.FlipX: still.FlipX = true; break;
            case Setting.FlipY: still.FlipY = true; break;
            case Setting.Outlined: still.Outlined = true; break;
            case Setting.SortingLayer: still.SortingLayer = 2; break;
        }

        Runner.Step();

        var draws = Engine.Graphics.WorldDraws.Items;
        var drawn = setting == Setting.SortingLayer ? draws[1] : draws[0];
        Assert.Equal(new Vector2(320f, 180f), drawn.Centre);
        // All four settings are compared in every case, so a change to one must also leave the
        // others as they were.
        Assert.Equal(still.Tint, drawn.Tint);
        Assert.Equal(still.FlipX, drawn.FlipX);
        Assert.Equal(still.FlipY, drawn.FlipY);
        Assert.Equal(still.Outlined, drawn.Outlined);
    }

    /// <summary>
    /// While the camera stands, sprites that did not change keep the last frame's draws and only changed
    /// ones are drawn anew. A second engine plays the same changes but looks away and back before every
    /// compared frame, so that it works out every draw afresh: both must draw exactly the same. A long
    /// level has more cells than the view, which the grid then reads by their places, not all of them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DrawsKeptWhileTheCameraStandsAreTheDrawsOfAFreshLook(bool longLevel)
    {
        // The first script is played to its end before the second engine exists. SceneObject is
        // made without naming an engine, so the objects made after the next line have to land in
        // the new one, where the script looks for its camera.
        var kept = PlayStillCameraScript(lookAway: false, longLevel);
        using var fresh = new Engine(EngineServices.ForTests(new CapturedLog(), new SeededRandom(7))) { RethrowCallbackErrors = true };
        fresh.Graphics.UseAssets(sprites, null);
        new SceneObject("Camera").AddComponent<Camera>();
        var afresh = PlayStillCameraScript(lookAway: true, longLevel, new HeadlessRunner(fresh));

        Assert.Equal(afresh.Count, kept.Count);
        for (var frame = 0; frame < kept.Count; frame++)
        {
            Assert.Equal(afresh[frame], kept[frame]);
        }

        // Equal lists alone would also pass if both engines missed a change. The last frame must
        // therefore hold the green tint of crowd[2] and the wide, flipped picture of crowd[3].
        Assert.Contains(kept[^1], draw => draw.Tint == new Color(0f, 1f, 0f));
        Assert.Contains(kept[^1], draw => draw.Size == new Vector2(32f, 16f) && draw.FlipX);
    }

    /// <summary>Each frame changes one thing of a crowd of sprites in, near and out of the view; returns every frame's draws.</summary>
    private List<SpriteDraw[]> PlayStillCameraScript(bool lookAway, bool longLevel, HeadlessRunner? runner = null)
    {
        runner ??= Runner;
        var camera = runner.Engine.Scenes.Active.FindFirst<Camera>()!.Transform;
        // The lambdas below capture this variable, so the one that adds to it moves the camera of
        // that frame and of all later frames.
        var view = camera.Position;
        Vector3[] places = [new(0f, 0f, 0f), new(3f, 1f, 0f), new(-6f, 2f, 0f), new(9.5f, -4f, 0f), new(-12f, 6f, 0f), new(15f, 8f, 0f),
            new(-17f, -9f, 0f), new(21.5f, 0f, 0f), new(18f, -2f, 0f), new(-1f, -5f, 0f), new(6f, 6f, 0f), new(-9f, -1f, 0f), new(40f, 0f, 0f)];
        var crowd = places.Select(place => Spawn(place).Renderer).ToArray();
        // Sixty more sprites, 8 units apart from x = 100 to 572, stretch the level far beyond the
        // 40 unit view. They are not part of the crowd and never change.
        for (var i = 0; longLevel && i < 60; i++)
        {
            Spawn(new Vector3(100f + i * 8f, 0f, 0f));
        }

        for (var i = 0; i < crowd.Length; i++)
        {
            // Orders 0, 1 and 2 in turn mix the drawing order with the order of creation, so a
            // draw put back in the wrong slot shows up as a difference.
            crowd[i].SortingOrder = i % 3;
        }

        // One entry is one compared frame, and later entries build on earlier ones. The empty ones
        // let a frame pass with nothing changed, at the start, after the camera's move and after
        // the last tint. crowd[8] steps out at x = 21 and back to 18, and crowd[12] moves about
        // outside before it jumps in to 5.
        Action[] changes =
        [
            () => { },
            () => { },
            () => crowd[0].Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f),
            () => crowd[1].Transform.Position += new Vector3(0.3f, 0.2f, 0f),
            () => crowd[2].Tint = new Color(1f, 0f, 0f),
            () => crowd[3].Sprite = sprites.Get("wide"),
            () => crowd[3].FlipX = true,
            () => crowd[4].SortingOrder = 5,
            () => { crowd[5].Alpha = 0.5f; crowd[0].Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f); },
            () => crowd[7].Transform.Position += new Vector3(0.2f, 0f, 0f),
            () => crowd[8].Transform.Position = new Vector3(21f, -2f, 0f),
            () => crowd[8].Transform.Position = new Vector3(18f, -2f, 0f),
            () => crowd[6].FlipY = true,
            () => crowd[9].Sprite = null,
            () => crowd[9].Sprite = sprites.Get("box"),
            () => crowd[10].Enabled = false,
            () => crowd[10].Enabled = true,
            () => crowd[11].Transform.Position = new Vector3(-3f, -1f, 0f),
            () => crowd[12].Transform.Position = new Vector3(41f, 0f, 0f),
            () => crowd[12].Transform.Position = new Vector3(70f, 3f, 0f),
            () => crowd[12].Transform.Position = new Vector3(5f, 3f, 0f),
            () => crowd[1].SortingLayer = -1,
            () => view += new Vector3(0.5f, 0.25f, 0f),
            () => { },
            () => crowd[2].Tint = new Color(0f, 1f, 0f),
            () => { },
        ];

        var frames = new List<SpriteDraw[]>();
        foreach (var change in changes)
        {
            change();
            if (lookAway)
            {
                // A look 200 units away takes the whole crowd out of view for one step, after the
                // change is made. That frame is not recorded, so both runs return one entry per
                // change.
                camera.Position = view + new Vector3(200f, 0f, 0f);
                runner.Step();
            }

            camera.Position = view;

            runner.Step();
            // ToArray copies the draws, so the stored frame does not depend on what later steps do
            // with the list.
            frames.Add(runner.Engine.Graphics.WorldDraws.Items.ToArray());
        }

        return frames;
    }

    [Fact]
    public void ASpriteCrossingTheViewFromCellToCellIsReportedVisibleOnce()
    {
        var (renderer, probe) = Spawn(new Vector3(-18f, -9f, 0f));
        // Thirty-six steps of (1, 0.5) lead from (-18, -9) to (18, 9), inside the view all the
        // way. Halves and whole numbers add up exactly in a float, so the last position can be
        // compared without tolerance.
        for (var step = 0; step < 36; step++)
        {
            renderer.Transform.Position += new Vector3(1f, 0.5f, 0f);
            Runner.Step();
        }

        Assert.Equal(["visible"], probe.Journal);
        Assert.Single(Engine.Graphics.WorldDraws.Items.ToArray(), draw => draw.Centre == new Vector2(320f + 18f * 16f, 180f - 9f * 16f));
    }

    [Fact]
    public void PlacesSpritesOnWholeVirtualPixelsAroundTheCamera()
    {
        var (renderer, _) = Spawn(new Vector3(1f, 2f, 0f), sprites.Get("wide"));
        renderer.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        renderer.Tint = new Color(1f, 0.5f, 0.25f, 0.5f);
        // The camera's offset gives 1 - 0.52 = 0.48 units, or 7.68 pixels, which must round to 8:
        // hence 328. Upwards 2 units are 32 pixels, so y is 180 - 32 = 148.
        Engine.Scenes.Active.FindFirst<Camera>()!.Transform.Position = new Vector3(0.52f, 0f, -10f);

        Runner.Step();

        var draw = Engine.Graphics.WorldDraws.Items[0];
        Assert.Equal(new Vector2(64f, 16f), draw.Size);
        Assert.Equal(new Vector2(328f, 148f), draw.Centre);
        Assert.Equal(renderer.Tint, draw.Tint);
    }

    /// <summary>
    /// Size is pixels / 11.84 * scale * 16. For scale 0.6 the 16 by 22 picture gives 12.97 by
    /// 17.84: sizes keep their fractions, unlike the centres, which go to whole pixels.
    /// </summary>
    [Theory]
    [InlineData(0.74f, 16f, 22f)]
    [InlineData(0.6f, 12.97f, 17.84f)]
    public void ASpriteWithItsOwnPixelsPerUnitIsSizedByIt(float scale, float width, float height)
    {
        var text = "palette\nk 1a1c2c\n\nsprite hero ppu 11.84\n" + string.Concat(Enumerable.Repeat(new string('k', 16) + "\n", 22));
        var hero = new SpriteLibrary(PixelArtParser.Parse(text, "hero.txt")).Get("hero");
        var (renderer, _) = Spawn(Vector3.Zero, hero);
        renderer.Transform.LocalScale = new Vector3(scale, scale, 1f);

        Runner.Step();

        Assert.Equal(16f / 11.84f, hero.WorldWidth, 5);
        var draw = Engine.Graphics.WorldDraws.Items[0];
        Assert.Equal(width, draw.Size.X, 2);
        Assert.Equal(height, draw.Size.Y, 2);
    }

    /// <summary>
    /// A negative scale or a half turn about x or y comes out as a flip, and combines with the
    /// renderer's own flag: scale -1 with FlipX cancels out. Both scales negative give a half turn
    /// with no flips, whereas both flags set stay two flips with no turn.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, false, false, true, false, 0f)]
    [InlineData(1f, -1f, 0f, 0f, false, false, false, true, 0f)]
    [InlineData(1f, 1f, 0f, 180f, false, false, true, false, 0f)]
    [InlineData(1f, 1f, 180f, 0f, false, false, false, true, 0f)]
    [InlineData(-1f, 1f, 0f, 0f, true, false, false, false, 0f)]
    [InlineData(1f, 1f, 0f, 0f, true, true, true, true, 0f)]
    [InlineData(-1f, -1f, 0f, 0f, false, false, false, false, 180f)]
    public void MirrorsAndHalfTurnsDrawAsFlips(float scaleX, float scaleY, float turnX, float turnY, bool flipX, bool flipY,
        bool expectFlipX, bool expectFlipY, float expectTurn)
    {
        var (renderer, _) = Spawn(Vector3.Zero);
        renderer.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        renderer.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(turnY * MathF.PI / 180f, turnX * MathF.PI / 180f, 0f);
        renderer.FlipX = flipX;
        renderer.FlipY = flipY;

        Runner.Step();

        var draw = Engine.Graphics.WorldDraws.Items[0];
        Assert.Equal((expectFlipX, expectFlipY), (draw.FlipX, draw.FlipY));
        // 180 and -180 degrees are the same half turn, so the sign is dropped before comparing.
        Assert.Equal(expectTurn, MathF.Abs(draw.Rotation), 3);
        Assert.Equal(new Vector2(16f, 16f), draw.Size);
    }

    [Fact]
    public void AQuarterTurnAboutTheScreenAxisTurnsTheDrawing()
    {
        var (renderer, _) = Spawn(Vector3.Zero, sprites.Get("wide"));
        renderer.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

        Runner.Step();

        var draw = Engine.Graphics.WorldDraws.Items[0];
        // A positive turn about z is anticlockwise with y up; the screen's y points down, so the
        // drawn angle has the opposite sign.
        Assert.Equal(-90f, draw.Rotation, 3);
        Assert.False(draw.FlipX || draw.FlipY);
    }

    /// <summary>
    /// Puts the probe on the renderer's own object, so its journal holds that object's callbacks.
    /// Without a sprite argument it takes the one-unit box that the edge distances in these tests
    /// count on.
    /// </summary>
    private (SpriteRenderer Renderer, VisibilityProbe Probe) Spawn(Vector3 position, Sprite? sprite = null)
    {
        var item = new SceneObject("Item");
        item.Transform.Position = position;
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite ?? sprites.Get("box");
        return (renderer, item.AddComponent<VisibilityProbe>());
    }

    private sealed class VisibilityProbe : Behaviour
    {
        public List<string> Journal { get; } = [];

        protected internal override void OnBecameVisible() => Journal.Add("visible");

        protected internal override void OnBecameInvisible() => Journal.Add("invisible");
    }
}
