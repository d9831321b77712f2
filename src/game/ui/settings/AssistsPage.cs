/*
 * Turns button presses into changed assists and shows the result in the buttons' captions. A
 * handler tied to a button in OnCreated copies the current Assists with one value changed and
 * passes the copy to Change, which stores it, rewrites the captions from the stored settings and
 * redraws the HUD. The page holds no values of its own, so the settings alone decide what is
 * shown. Open fills in the captions, so making the page's object active without it would leave old
 * ones standing.
 */
using System.Globalization;
using Game.Flow;
using Game.Settings;
using Platform.UI;

namespace Game.Ui.Settings;

/// <summary>
/// The assists page: one button for each assist, showing its value. A click (or confirm) flips a switch
/// and moves a stepped value on towards more help, round to the start past the last; left and right step
/// it down or up. Every change is in force at once and saved.
/// </summary>
public class AssistsPage : Behaviour
{
    /// <summary>
    /// Each button may be missing: subscribing, unsubscribing and captioning all skip a null one,
    /// so a page can be built without some of the assists.
    /// </summary>
    public Button? GameSpeed;
    public Button? NoDamage;
    public Button? PitsReturn;
    public Button? InfiniteBullets;
    public Button? ForgivingJumps;
    public Button? ReviveTime;
    public Button? LevelSkip;
    public Button? LessMotion;
    public Button? ClearerShapes;
    public Button? InterfaceSize;
    public Button? BackButton;

    /// <summary>The page shown again when this one is left.</summary>
    public SceneObject? ReturnTo;

    /// <summary>
    /// SettingsScreen.Back reads this to tell whether a step back belongs to this page or to the
    /// screen itself.
    /// </summary>
    public bool IsOpen => Owner.ActiveSelf;

    /// <summary>
    /// Looked up at each use and not kept in a field, so a handler starts from the values in force
    /// at the moment of the press.
    /// </summary>
    private static GameSettings Settings => GameSettings.Current;

    private static Assists Current => Settings.Assists;

    public void Open()
    {
        Owner.SetActive(true);
        Refresh();
    }

    public void Back()
    {
        // Opening this page from SettingsScreen hides the first page, so ReturnTo has to bring it
        // back; when it is null, this page only closes.
        Owner.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    protected override void OnCreated()
    {
        GameSpeed?.Clicked += NextGameSpeed;
        // Only the three values with a list of choices listen to Stepped as well; the plain
        // switches answer to Clicked alone.
        GameSpeed?.Stepped += StepGameSpeed;
        NoDamage?.Clicked += FlipNoDamage;
        PitsReturn?.Clicked += FlipPitsReturn;
        InfiniteBullets?.Clicked += FlipInfiniteBullets;
        ForgivingJumps?.Clicked += FlipForgivingJumps;
        ReviveTime?.Clicked += NextReviveTime;
        ReviveTime?.Stepped += StepReviveTime;
        LevelSkip?.Clicked += FlipLevelSkip;
        LessMotion?.Clicked += FlipLessMotion;
        ClearerShapes?.Clicked += FlipClearerShapes;
        InterfaceSize?.Clicked += NextInterfaceSize;
        InterfaceSize?.Stepped += StepInterfaceSize;
        BackButton?.Clicked += Back;
    }

    protected override void OnDestroyed()
    {
        // Mirrors OnCreated line for line. Method groups compare equal by target and method, so
        // these remove the same handlers; a button added above needs its line here too.
        GameSpeed?.Clicked -= NextGameSpeed;
        GameSpeed?.Stepped -= StepGameSpeed;
        NoDamage?.Clicked -= FlipNoDamage;
        PitsReturn?.Clicked -= FlipPitsReturn;
        InfiniteBullets?.Clicked -= FlipInfiniteBullets;
        ForgivingJumps?.Clicked -= FlipForgivingJumps;
        ReviveTime?.Clicked -= NextReviveTime;
        ReviveTime?.Stepped -= StepReviveTime;
        LevelSkip?.Clicked -= FlipLevelSkip;
        LessMotion?.Clicked -= FlipLessMotion;
        ClearerShapes?.Clicked -= FlipClearerShapes;
        InterfaceSize?.Clicked -= NextInterfaceSize;
        InterfaceSize?.Stepped -= StepInterfaceSize;
        BackButton?.Clicked -= Back;
    }

    /// <summary>The choice after <paramref name="value"/> in <paramref name="choices"/>, the first past the last.</summary>
    private static T Next<T>(T[] choices, T value) => choices[(Array.IndexOf(choices, value) + 1) % choices.Length];

    /// <summary>The next smaller (<paramref name="step"/> -1) or larger (1) choice, staying at the ends.</summary>
    private static T Stepped<T>(T[] choices, T value, int step)
        where T : IComparable<T>
    {
        // Only the sign of the step counts, and the choices may stand in any order. While best
        // still equals value nothing has been found; after that a choice wins by lying closer to
        // value. With choices 1, 2, 3, value 3 and step -1, 1 is taken first, 2 replaces it, and 3
        // is not beyond value, so 2 is returned. At an end nothing is beyond, and value comes back
        // unchanged.
        var best = value;
        foreach (var choice in choices)
        {
            var beyond = step > 0 ? choice.CompareTo(value) > 0 : choice.CompareTo(value) < 0;
            var nearer = best.Equals(value) || (step > 0 ? choice.CompareTo(best) < 0 : choice.CompareTo(best) > 0);
            if (beyond && nearer)
            {
                best = choice;
            }
        }

        return best;
    }

    private void Change(Assists assists)
    {
        // The settings come first, because Refresh reads them back; the other way round the
        // captions would show the old values.
        Settings.SetAssists(assists);
        Refresh();

        // The HUD shows what the assists change, such as whether a shot can be paid for.
        GameManager.Instance?.UpdateTextAndVistual();
    }

    /// <summary>
    /// The copy made by "with" leaves the other assists as they are. A stored value that is not
    /// among the choices gives index -1 in Next, and so moves on to the first choice.
    /// </summary>
    private void NextGameSpeed() => Change(Current with { GameSpeedPercent = Next(AssistChoices.GameSpeedPercents, Current.GameSpeedPercent) });

    private void StepGameSpeed(int step) => Change(Current with { GameSpeedPercent = Stepped(AssistChoices.GameSpeedPercents, Current.GameSpeedPercent, step) });

    private void FlipNoDamage() => Change(Current with { NoDamage = !Current.NoDamage });

    private void FlipPitsReturn() => Change(Current with { PitsReturn = !Current.PitsReturn });

    private void FlipInfiniteBullets() => Change(Current with { InfiniteBullets = !Current.InfiniteBullets });

    private void FlipForgivingJumps() => Change(Current with { ForgivingJumps = !Current.ForgivingJumps });

    private void NextReviveTime() => Change(Current with { ReviveCountdownTimes = Next(AssistChoices.ReviveCountdownTimes, Current.ReviveCountdownTimes) });

    private void StepReviveTime(int step) => Change(Current with { ReviveCountdownTimes = Stepped(AssistChoices.ReviveCountdownTimes, Current.ReviveCountdownTimes, step) });

    private void FlipLevelSkip() => Change(Current with { LevelSkip = !Current.LevelSkip });

    private void FlipLessMotion() => Change(Current with { LessMotion = !Current.LessMotion });

    private void FlipClearerShapes() => Change(Current with { ClearerShapes = !Current.ClearerShapes });

    private void NextInterfaceSize() => Change(Current with { InterfaceScale = Next(AssistChoices.InterfaceScales, Current.InterfaceScale) });

    private void StepInterfaceSize(int step) => Change(Current with { InterfaceScale = Stepped(AssistChoices.InterfaceScales, Current.InterfaceScale, step) });

    private void Refresh()
    {
        var assists = Current;
        // The invariant culture keeps the number's form the same whatever the system's language.
        Caption(GameSpeed, $"Game speed: {assists.GameSpeedPercent.ToString(CultureInfo.InvariantCulture)} %");
        Caption(NoDamage, "No damage: " + OnOff(assists.NoDamage));
        Caption(PitsReturn, "Pits return you: " + OnOff(assists.PitsReturn));
        Caption(InfiniteBullets, "Infinite bullets: " + OnOff(assists.InfiniteBullets));
        Caption(ForgivingJumps, "Forgiving jumps: " + OnOff(assists.ForgivingJumps));
        Caption(ReviveTime, $"Revive time: ×{assists.ReviveCountdownTimes.ToString(CultureInfo.InvariantCulture)}");
        Caption(LevelSkip, "Skip level from pause: " + OnOff(assists.LevelSkip));
        Caption(LessMotion, "Less motion and flashing: " + OnOff(assists.LessMotion));
        Caption(ClearerShapes, "Clearer shapes: " + OnOff(assists.ClearerShapes));
        Caption(InterfaceSize, $"Interface size: {assists.InterfaceScale.ToString(CultureInfo.InvariantCulture)}×");
    }

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void Caption(Button? button, string text) => button?.Owner.GetComponentInChildren<Label>()?.Text = text;
}
