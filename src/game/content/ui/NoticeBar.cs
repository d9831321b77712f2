using Game.Ui.Messages;
using Platform.Graphics;
using Platform.UI;

namespace Game.Content.Ui;

/// <summary>The notice line of a screen: a dark strip near the top, over everything else, hidden until a notice comes.</summary>
public static class NoticeBar
{
    /// <summary>Over the overlays, so that a notice is seen whatever screen is open.</summary>
    public const int SortingOrder = 200;

    private static readonly Color Backing = new(0.05f, 0.07f, 0.15f, 0.85f);

    /// <summary>Just under the level HUD's top bar.</summary>
    public const float BelowTheHud = 30f;

    /// <summary>Adds the notice line to the scene being built; one call per screen that should show notices.</summary>
    /// <param name="fromTop">Virtual pixels from the top of the screen to the top of the strip.</param>
    public static NoticeLine Build(float fromTop = BelowTheHud)
    {
        var canvas = UiFactory.Canvas("Notices", SortingOrder);
        // It hugs its text, so that a short notice grows with the interface and a long one keeps to the
        // screen; grown from the top of the screen, it stays under the HUD grown with it.
        var strip = UiFactory.GrowingBox(canvas, "Notice", UiFactory.TopCentre, new Vector2(0f, -fromTop), new Vector2(616f, 28f));
        strip.GetComponent<InterfaceZoom>()!.GrowsAbout = new Vector2(RenderWorld.VirtualWidth / 2f, 0f);
        var backing = strip.AddComponent<Image>();
        backing.Tint = Backing;

        // A notice is read, not pressed: what lies under it still takes the pointer.
        backing.BlocksPointer = false;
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
