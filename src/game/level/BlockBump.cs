using Game.Audio;

namespace Game.Level;

/// <summary>
/// The visible half of a block's hit: its hit animation calls <c>Bump</c>, which knocks the picture up
/// and lets it fall back, and plays the block's sounds.
/// </summary>
public class BlockBump : Behaviour
{
    public const float Height = 0.25f;
    public const float Seconds = 0.08f;

    public SceneObject? picture;
    public EffectSound[] sounds = [];

    private Action? fallBack;

    private void Bump()
    {
        foreach (var sound in sounds)
        {
            sound.Play();
        }

        if (picture is null)
        {
            return;
        }

        fallBack ??= () => Tween.MoveLocalY(picture, 0f, Seconds).SetEase(Ease.InQuad);
        Tween.CancelAll(picture);
        picture.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        Tween.MoveLocalY(picture, Height, Seconds).SetEase(Ease.OutQuad).OnComplete(fallBack);
    }
}
