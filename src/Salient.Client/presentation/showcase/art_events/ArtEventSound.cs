/*
 * Plays one configured sound: a delay of 0 or less plays it within Excute, while 0.2 leaves it to
 * a timer for 0.2 seconds.
 */
using Salient.Core;
using Salient.Scripting;

namespace HighModelView;

/// <summary>A sound, at once or after a delay.</summary>
public sealed class ArtEventSound(int soundId, float delay, ArtEventParamBase? runtimeParam) : ArtEventBase(runtimeParam)
{
    public override void Excute()
    {
        if (delay <= 0) Play();
        else GameTimerManager.instance.DoTimer(delay, _ => Play(), 1);
    }

    private void Play() => UtilityCSCallLua.PlaySoundById(soundId, false, "");
}
