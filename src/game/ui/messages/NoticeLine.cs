using Game.Flow;
using Platform.UI;

namespace Game.Ui.Messages;

/// <summary>
/// Shows each notice of <see cref="PlayerNotices"/> for a few seconds and fades it out, on real time, so
/// that it also comes and goes while the game is paused.
/// </summary>
public class NoticeLine : Behaviour
{
    public const float ShowSeconds = 6f;

    /// <summary>The longest reason shown; a longer one loses its start, as its end says what is wrong.</summary>
    public const int MaxDetailLength = 100;

    private const float FadeSeconds = 0.5f;
    private const float Padding = 16f;
    private const string Ellipsis = "...";

    public Label? Text;
    public UIGroup? Panel;

    private float secondsLeft;
    private float? maxWidth;

    protected override void OnStart()
    {
        PlayerNotices.Posted += ShowNewest;
        if (PlayerNotices.Age is { } age && age < ShowSeconds)
        {
            Show(ShowSeconds - (float)age);
        }
    }

    protected override void OnFrame()
    {
        if (secondsLeft <= 0f || Panel is null)
        {
            return;
        }

        secondsLeft -= Time.UnscaledDelta;
        Panel.Alpha = Math.Clamp(secondsLeft / FadeSeconds, 0f, 1f);
        if (secondsLeft <= 0f)
        {
            Panel.Owner.SetActive(false);
        }
    }

    protected override void OnDestroyed() => PlayerNotices.Posted -= ShowNewest;

    private void ShowNewest() => Show(ShowSeconds);

    private void Show(float seconds)
    {
        if (Text is null || Panel is null || PlayerNotices.Latest is not { } notice)
        {
            return;
        }

        Text.Text = Shortened(notice);
        FitWidth(Text.Text);
        Panel.Alpha = 1f;
        Panel.Owner.SetActive(true);
        secondsLeft = seconds;
    }

    /// <summary>The strip hugs its text, up to the width it was built with.</summary>
    private void FitWidth(string text)
    {
        if (Panel!.Owner.GetComponent<UIRect>() is not { } strip || Engine.Current.Graphics.Font is not { } font)
        {
            return;
        }

        maxWidth ??= strip.SizeDelta.X;
        var widest = 0;
        foreach (var line in text.Split('\n'))
        {
            var width = 0;
            foreach (var character in line)
            {
                width += (font.Glyph(character)?.Width ?? 0) + font.Spacing;
            }

            widest = Math.Max(widest, width);
        }

        strip.SizeDelta = new Vector2(MathF.Min(maxWidth.Value, widest + Padding), strip.SizeDelta.Y);
    }

    private static string Shortened(string notice)
    {
        var lineBreak = notice.IndexOf('\n');
        if (lineBreak < 0 || notice.Length - lineBreak - 1 <= MaxDetailLength)
        {
            return notice;
        }

        var keep = MaxDetailLength - Ellipsis.Length;
        return notice[..(lineBreak + 1)] + Ellipsis + notice[^keep..];
    }
}
