using System.Globalization;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;

namespace Qoru.Game.Settings;

/// <summary>
/// The settings card: its pages, each named by a tab, hold music and effects volume in steps, the sound switch, full
/// screen and the board's pace, the comfort settings and the keys of the actions. Every change is stored and heard
/// or seen at once; in a level the sound switch is the pause card's own, and the pace is the board's at once. The
/// card opens on its first page. A key is changed by pressing its action's button, then the new key; a key another
/// action has is refused with a note, and the wait stops with the action's own key, the gamepad's B or another
/// button.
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

    public Label hintsText = null!;
    public Label calmMotionText = null!;
    public Label fewerFlashesText = null!;
    public Label focusPauseText = null!;
    public Label frameRateText = null!;

    /// <summary>Each action's key button and the label that names its keys, in the order of the keys table.</summary>
    public List<(KeyAction Action, GameObject Button)> keyButtons = [];

    /// <summary>What the keys page says of the last change: a wait for a key, a refusal, a key taken.</summary>
    public Label keysNote = null!;

    long captureFrame;

    /// <summary>The action waiting for its new key, or null.</summary>
    public KeyAction? Capturing { get; private set; }

    SettingsStore Settings => Runtime.Settings;

    /// <summary>The page shown now, an index into <see cref="pages"/>.</summary>
    public int Page { get; private set; }

    public override void OnEnabled()
    {
        keysNote.Text = "";
        ShowPage(0);
        Show();
    }

    public override void OnDisabled() => Capturing = null;

    public void Open() => GameObject.SetActive(true);

    public void Close() => GameObject.SetActive(false);

    public void ShowPage(int page)
    {
        if (Capturing is not null)
        {
            StopCapture();
        }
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

    public void Hints()
    {
        HintSetting.Next(Runtime);
        Show();
    }

    public void CalmMotion() => Toggle(ComfortSetting.CalmMotionKey);

    public void FewerFlashes() => Toggle(ComfortSetting.FewerFlashesKey);

    public void PauseWhenUnfocused() => Toggle(ComfortSetting.PauseWhenUnfocusedKey);

    public void FrameRate() => Toggle(ComfortSetting.FrameRateKey);

    // Whatever reads a comfort switch reads it every frame, so storing it is all a change needs.
    void Toggle(string key)
    {
        ComfortSetting.Toggle(Settings, key);
        Show();
    }

    /// <summary>Waits for the new key of <paramref name="action"/>, from the next frame on; pressed again, stops.</summary>
    public void CaptureKey(KeyAction action)
    {
        if (Capturing == action)
        {
            StopCapture();
            return;
        }
        Capturing = action;
        captureFrame = Time.FrameCount;
        Runtime.Focus.MoveTo(keyButtons.Single(k => k.Action == action).Button);
        keysNote.Text = "Press the new key for " + action.Name;
        Show();
    }

    public void StopCapture()
    {
        Capturing = null;
        keysNote.Text = "";
        Show();
    }

    public void ResetKeys()
    {
        Capturing = null;
        KeyBindings.Reset(Settings);
        keysNote.Text = "Every action has its own keys again";
        Show();
    }

    // F11 switches the whole screen behind the card's back; its label follows. The key that pressed an action's button
    // is no new key; the ones after it are.
    public override void OnFrame()
    {
        var shown = FullScreenText(DisplaySetting.IsFullScreen(Settings));
        if (fullScreenText.Text != shown)
        {
            fullScreenText.Text = shown;
        }
        if (Capturing is not { } action || Time.FrameCount == captureFrame || Input.Fed.Keys.Length == 0)
        {
            return;
        }
        var key = Input.Fed.Keys[0];
        var holder = KeyBindings.Bind(Settings, action, key);
        if (holder is not null && holder != action)
        {
            keysNote.Text = KeyNames.Name(key) + " is already the key for " + holder.Name;
            return;
        }
        Capturing = null;
        keysNote.Text = holder is null ? action.Name + " is now " + KeyNames.Name(key) : "";
        Show();
    }

    /// <summary>When <paramref name="tab"/> is the tab of the page shown, gives the focus to its first control.</summary>
    public bool FocusPageOf(GameObject tab)
    {
        if (pages[Page].Tab.GameObject != tab)
        {
            return false;
        }
        Runtime.Focus.MoveTo(tabOrder.First(c => c.Parent == pages[Page].Page));
        return true;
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
        hintsText.Text = HintSetting.Text(Settings);
        calmMotionText.Text = OnOff(ComfortSetting.CalmMotionKey);
        fewerFlashesText.Text = OnOff(ComfortSetting.FewerFlashesKey);
        focusPauseText.Text = OnOff(ComfortSetting.PauseWhenUnfocusedKey);
        frameRateText.Text = OnOff(ComfortSetting.FrameRateKey);
        foreach (var (action, button) in keyButtons)
        {
            button.Children[0].Get<Label>()!.Text = action == Capturing ? "..." : KeyBindings.Describe(Settings, action);
        }
    }

    string OnOff(string key) => ComfortSetting.IsOn(Settings, key) ? "On" : "Off";

    static string FullScreenText(bool on) => on ? "On" : "Off";

    void ShowLevel(string key, Label text, Image bar)
    {
        var level = VolumeSetting.Level(Settings, key);
        text.Text = level.ToString(CultureInfo.InvariantCulture) + " / " + VolumeSetting.Steps.ToString(CultureInfo.InvariantCulture);
        bar.FillAmount = level / (float)VolumeSetting.Steps;
    }
}
