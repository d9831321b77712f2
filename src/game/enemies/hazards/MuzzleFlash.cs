using Game.Audio;
using Platform.Particles;

namespace Game.Enemies.Hazards;

/// <summary>The smoke and the boom of a cannon's shot; its shot animation calls <c>Fire</c>.</summary>
public class MuzzleFlash : Behaviour
{
    public ParticleBurst? smoke;
    public EffectSound? sound;

    private void Fire()
    {
        smoke?.Play();
        sound?.Play();
    }
}
