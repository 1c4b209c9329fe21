using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Game.Settings;

/// <summary>
/// The settings card: its pages, each named by a tab, hold music and effects volume in steps, the sound switch, full
/// screen and the board's pace. Every change is stored and heard or seen at once; in a level the sound switch is the
/// pause card's own, and the pace is the board's at once. The card opens on its first page.
/// </summary>
public sealed class SettingsCard : Component
{
    public Label musicText = null!;
    public Image musicBar = null!;
    public Label effectsText = null!;
    public Image effectsBar = null!;
    public Label fullScreenText = null!;
    public Label soundText = null!;
    public Label paceText = null!;
    public Image paceBar = null!;

    /// <summary>The pages, each with its tab, in the order of the tabs.</summary>
    public List<(GameObject Page, Panel Tab)> pages = [];

    /// <summary>Every control of the card in the order Tab visits them, across the pages.</summary>
    public List<GameObject> tabOrder = [];

    static readonly Color ChosenTab = Color.White;
    static readonly Color OtherTab = Color.FromHex("#a8a0c8");

    SettingsStore Settings => Runtime.Settings;

    /// <summary>The page shown now, an index into <see cref="pages"/>.</summary>
    public int Page { get; private set; }

    public override void OnEnabled()
    {
        ShowPage(0);
        Show();
    }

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

    public void ShowPage(int page)
    {
        Page = page;
        for (var i = 0; i < pages.Count; i++)
        {
            pages[i].Page.SetActive(i == page);
            pages[i].Tab.Color = i == page ? ChosenTab : OtherTab;
        }
    }

    /// <summary>
    /// Tab and Shift+Tab from <paramref name="from"/>: the next control of the card going round, on whichever page it
    /// stands, which is then shown.
    /// </summary>
    public void FocusNext(GameObject from, int step)
    {
        var at = tabOrder.IndexOf(from);
        var next = tabOrder[(at + step + tabOrder.Count) % tabOrder.Count];
        for (var i = 0; i < pages.Count; i++)
        {
            if (next.Parent == pages[i].Page && i != Page)
            {
                ShowPage(i);
            }
        }
        Runtime.Focus.MoveTo(next);
    }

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

    public void PaceDown() => ChangePace(-1);

    public void PaceUp() => ChangePace(1);

    // A level's board settles at the new pace from its next wait on.
    void ChangePace(int by)
    {
        var pace = PaceSetting.Change(Settings, by);
        if (Scene.Find<Board>() is { } board)
        {
            board.pace = pace;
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
        paceText.Text = PaceSetting.Read(Settings).Name;
        paceBar.FillAmount = (PaceSetting.Step(Settings) + 1) / (float)Pace.Steps.Count;
    }

    static string FullScreenText(bool on) => on ? "On" : "Off";

    void ShowLevel(string key, Label text, Image bar)
    {
        var level = VolumeSetting.Level(Settings, key);
        text.Text = level.ToString(CultureInfo.InvariantCulture) + " / " + VolumeSetting.Steps.ToString(CultureInfo.InvariantCulture);
        bar.FillAmount = level / (float)VolumeSetting.Steps;
    }
}
