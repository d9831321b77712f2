using Platform.Audio;
using Platform.Graphics;
using Platform.UI;

namespace Platform.Assets;

/// <summary>The game's assets as read from disk; they hold no engine state, so any number of engines may use them.</summary>
public sealed class AssetSet(SpriteLibrary sprites, PixelFont? font, IReadOnlyList<AudioClip> clips)
{
    public void UseIn(Engine engine)
    {
        engine.Graphics.UseAssets(sprites, font);
        foreach (var clip in clips)
        {
            engine.Audio.Clips.Add(clip);
        }
    }
}
