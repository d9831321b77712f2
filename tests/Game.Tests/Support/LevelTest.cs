using Game.Content;
using Game.Content.Levels;
using Game.Content.Templates;
using Game.Flow.Scenes;
using Game.Player;
using Platform.Physics;
using Platform.Testing;
using Platform.UI;

namespace Game.Tests.Support;

/// <summary>
/// Plays small levels written in the level-file format, built by the game's own builder, one physics
/// step per frame so that every frame's velocities can be predicted exactly. The map's bottom row is at
/// height 0, so cell (x, y) spans x..x+1 and y..y+1.
/// </summary>
public abstract class LevelTest : GameTest
{
    /// <summary>The velocity one physics step of the character's gravity takes away.</summary>
    protected const float GravityPerStep = 9.81f * CharacterTemplate.GravityScale * Clock.FixedStep;

    protected LevelTest()
    {
        GameTemplates.Register(Engine);
        Runner.FrameTime = Clock.FixedStep;
    }

    protected static PlayerController Player => PlayerController.instance!;

    protected static Rigidbody Body => Player.theRB!;

    /// <summary>The height of the character's soles.</summary>
    protected static float Feet => Player.Transform.Position.Y - CharacterTemplate.FeetBelowOrigin * Player.Size / CharacterTemplate.BigScale;

    protected static LevelFile Parse(string map, string objects = "", string settings = "")
        => LevelParser.Parse("test.txt", $"[level]\nname = Test\ntheme = meadow\nbottom = 0\n{settings}\n[map]\n{map.Trim()}\n[objects]\n{objects}\n");

    /// <summary>Builds the level as level 1 and runs its first frames, so that the character stands where it starts.</summary>
    protected Scene Play(string map, string objects = "", string settings = "", int settleFrames = 3)
    {
        var level = Parse(map, objects, settings);
        var scene = LoadScene(GameScenes.BuildIndexOfLevel(1), () => LevelScene.Build(level));
        Runner.Step(settleFrames);
        return scene;
    }

    /// <summary>Every effect the game plays, as a short silent clip under its name, heard by the returned speaker.</summary>
    protected RecordingAudioOutput ListenToEffects()
    {
        AddSilentEffects();
        var speaker = new RecordingAudioOutput();
        Engine.Audio.UseOutput(speaker);
        return speaker;
    }

    protected void Hold(string button, bool held) => Engine.Input.SetButton(button, InputSource.Script, held);

    protected void Steer(float value) => Engine.Input.SetAxis(InputNames.Horizontal, InputSource.Script, value);

    /// <summary>Presses the jump button for one frame and lets it go in the next.</summary>
    protected void Tap()
    {
        Hold(InputNames.Space, true);
        Runner.Step();
        Hold(InputNames.Space, false);
    }

    /// <summary>Presses the button with the pointer for one frame and lets it go over it in the next.</summary>
    protected void Click(Button button)
    {
        var centre = button.Owner.GetComponent<UIRect>()!.LastScreenRect.Centre;
        Engine.Graphics.Ui.UpdatePointer(0, centre, true);
        Runner.Step();
        Engine.Graphics.Ui.UpdatePointer(0, centre, false);
        Runner.Step();
    }
}
