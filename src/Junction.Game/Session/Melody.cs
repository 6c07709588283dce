using Junction.Engine;
using Junction.Engine.Tweening;
using Junction.Engine.UI;
using Junction.Game.Content.Templates;
using Junction.Game.Rewards;
using Junction.Game.Services.Audio;

namespace Junction.Game.Session;

/// <summary>
/// The secret tune on the gem machine's four sound buttons. Each right press plays the next note
/// of the tune (the notes follow the place in the tune, not the button), a wrong one the bad
/// sound and a fresh start; the whole tune completes its mission. The machine is made anew at
/// every showing, so its buttons are looked up at each press, never kept.
/// </summary>
public sealed class Melody : Component
{
    public const int BUTTONS = 4;
    public const string SOUND_BUTTON = "SoundButton";
    public const float FULL_SOUND_DELAY = 0.1f;

    public List<SoundEffect> soundEffects = new();
    public SoundEffect? fullSoundEffect;
    public SoundEffect? badSoundEffect;
    public readonly UITemplate?[] particleTemplates = new UITemplate?[BUTTONS];

    /// <summary>The gem machine's panel, whose current machine carries the buttons.</summary>
    public CoinConverter? coinConverter;

    public string expectedMelody = string.Empty;
    public string currentMelody = string.Empty;

    /// <summary>Connects the sound buttons of a newly made machine to the tune.</summary>
    public void BindSoundButtons(GameObject machine)
    {
        for (int i = 0; i < BUTTONS; i++)
        {
            int id = i;
            machine.transform.FindDeepChild(SOUND_BUTTON + i)?.GetComponent<Button>()?.onClick.AddListener(() => OnSoundButtonClick(id));
        }
    }

    public void OnSoundButtonClick(int id)
    {
        id = Math.Clamp(id, 0, BUTTONS - 1);
        Burst(id);
        currentMelody += (char)('0' + id);
        if (currentMelody.Length > expectedMelody.Length || !expectedMelody.StartsWith(currentMelody, StringComparison.Ordinal))
        {
            currentMelody = string.Empty;
            badSoundEffect?.Play();
            return;
        }
        PlayNote(currentMelody.Length - 1);
        if (currentMelody.Length < expectedMelody.Length)
            return;
        StaticHelper.missionController.SetProgressMissionByType(MissionController.MissionType.FIND_SECRET_TUNE, 1, true);
        if (fullSoundEffect is { } full)
            Tweens.DelayedCall(FULL_SOUND_DELAY, () => full.Play()).SetTarget(this);
        currentMelody = string.Empty;
    }

    /// <summary>The note of a place in the tune; a tune without notes plays none.</summary>
    private void PlayNote(int position)
    {
        if (soundEffects.Count == 0)
            return;
        soundEffects[Math.Clamp(position, 0, soundEffects.Count - 1)].Play();
    }

    /// <summary>Particles over the pressed button of the machine on screen.</summary>
    private void Burst(int id)
    {
        var button = coinConverter?.gemMachine?.transform.FindDeepChild(SOUND_BUTTON + id);
        if (button is null || particleTemplates[id] is not { } template)
            return;
        var particles = template.Instantiate(transform);
        particles.transform.position = button.position;
    }
}
