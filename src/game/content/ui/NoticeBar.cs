using Game.Ui;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The notice line of a screen: a dark strip along the bottom, over everything else, hidden until a notice comes.</summary>
public static class NoticeBar
{
    /// <summary>Over the overlays, so that a notice is seen whatever screen is open.</summary>
    public const int SortingOrder = 200;

    private static readonly Vector2 BottomCentre = new(0.5f, 0f);
    private static readonly Color Backing = new(0.05f, 0.07f, 0.15f, 0.85f);

    /// <summary>Adds the notice line to the scene being built; one call per screen that should show notices.</summary>
    public static NoticeLine Build()
    {
        var canvas = UiFactory.Canvas("Notices", SortingOrder);
        var strip = UiFactory.Box(canvas, "Notice", BottomCentre, new Vector2(0f, 48f), new Vector2(616f, 28f));
        strip.AddComponent<Image>().Tint = Backing;
        var group = strip.AddComponent<UIGroup>();
        var text = UiFactory.Text(strip, "Notice Text", string.Empty, 1, UiFactory.Centre, Vector2.Zero, new Vector2(608f, 24f));
        strip.SetActive(false);

        using (Engine.Current.BeginBatch())
        {
            var line = canvas.AddComponent<NoticeLine>();
            line.Text = text;
            line.Panel = group;
            return line;
        }
    }
}
