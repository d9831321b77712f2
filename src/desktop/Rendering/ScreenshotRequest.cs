namespace Desktop.Rendering;

/// <summary>Takes the screenshot of --screenshot in the last frame, or after the loop when the window was closed first.</summary>
internal sealed class ScreenshotRequest(string? path)
{
    private bool taken;
    private string? failure;

    public bool IsLastFrame { get; set; }

    public void Draw(FrameRenderer renderer)
    {
        if (path is not null && IsLastFrame)
        {
            failure = renderer.Draw(path);
            taken = true;
            return;
        }

        renderer.Draw();
    }

    /// <summary>Why the screenshot could not be written, or null.</summary>
    public string? Finish(FrameRenderer renderer)
    {
        if (path is not null && !taken)
        {
            failure = renderer.Draw(path);
        }

        return failure;
    }
}
