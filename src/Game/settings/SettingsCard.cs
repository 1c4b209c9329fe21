using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Levels;

namespace Qoru.Game.Settings;

/// <summary>
/// The settings card: music and effects volume in steps, full screen and the sound switch. Every change is stored
/// and heard or seen at once; in a level the sound switch is the pause card's own.
/// </summary>
public sealed class SettingsCard : Component
{
    public Label musicText = null!;
    public Image musicBar = null!;
    public Label effectsText = null!;
    public Image effectsBar = null!;
    public Label fullScreenText = null!;
    public Label soundText = null!;

    SettingsStore Settings => Runtime.Settings;

    public override void OnEnabled() => Show();

    // F11 switches the whole screen behind the card's back; its label follows.
    public override void OnFrame()
    {
        var shown = FullScreenText(DisplaySetting.IsFullScreen(Settings));
        if (fullScreenText.Text != shown)
        {
            fullScreenText.Text = shown;
        }
    }

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    public void MusicDown() => Step(VolumeSetting.MusicKey, -1);

    public void MusicUp() => Step(VolumeSetting.MusicKey, 1);

    public void EffectsDown() => Step(VolumeSetting.EffectsKey, -1);

    public void EffectsUp() => Step(VolumeSetting.EffectsKey, 1);

    public void FullScreen()
    {
        DisplaySetting.SetFullScreen(Settings, !DisplaySetting.IsFullScreen(Settings));
        Show();
    }

    public void Sound()
    {
        if (Scene.Find<PauseManager>() is { } pause)
        {
            pause.SoundButton();
        }
        else
        {
            SoundSetting.Toggle(Settings);
        }
        Show();
    }

    void Step(string key, int by)
    {
        VolumeSetting.Set(Runtime, key, VolumeSetting.Level(Settings, key) + by);
        Show();
    }

    void Show()
    {
        ShowLevel(VolumeSetting.MusicKey, musicText, musicBar);
        ShowLevel(VolumeSetting.EffectsKey, effectsText, effectsBar);
        fullScreenText.Text = FullScreenText(DisplaySetting.IsFullScreen(Settings));
        soundText.Text = SoundSetting.IsOn(Settings) ? "On" : "Off";
    }

    static string FullScreenText(bool on) => on ? "On" : "Off";

    void ShowLevel(string key, Label text, Image bar)
    {
        var level = VolumeSetting.Level(Settings, key);
        text.Text = level.ToString(CultureInfo.InvariantCulture) + " / " + VolumeSetting.Steps.ToString(CultureInfo.InvariantCulture);
        bar.FillAmount = level / (float)VolumeSetting.Steps;
    }
}
