using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Texts;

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

    /// <summary>The language page's buttons, each with the language it chooses; null follows the system.</summary>
    public List<(Language? Language, Label Caption)> languageButtons = [];

    Phrasebook Texts => Phrasebook.Of(Runtime);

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
        keysNote.Say(() => Texts.Say(Phrase.PressNewKeyFor, Texts[action.Title]));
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
        keysNote.Say(() => Texts[Phrase.KeysReset]);
        Show();
    }

    // F11 switches the whole screen behind the card's back; its label follows. The key that pressed an action's button
    // is no new key; the ones after it are.
    public override void OnFrame()
    {
        var shown = OnOff(DisplaySetting.IsFullScreen(Settings));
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
            keysNote.Say(() => Texts.Say(Phrase.KeyAlreadyFor, KeyNames.Name(Texts, key), Texts[holder.Title]));
            return;
        }
        Capturing = null;
        if (holder is null)
        {
            keysNote.Say(() => Texts.Say(Phrase.KeyIsNow, Texts[action.Title], KeyNames.Name(Texts, key)));
        }
        else
        {
            keysNote.Text = "";
        }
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
        // The new level may fall outside the range, because Set clamps it: up from 10 asks for 11
        // and stores 10, down from 0 asks for -1 and stores 0.
        VolumeSetting.Set(Runtime, key, VolumeSetting.Level(Settings, key) + by);
        Show();
    }

    /// <summary>Speaks <paramref name="language"/> from now on, every text at once; null follows the system again.</summary>
    public void ChooseLanguage(Language? language)
    {
        if (language is null)
        {
            LanguageSetting.FollowSystem(Runtime);
        }
        else
        {
            LanguageSetting.Choose(Runtime, language);
        }
        Show();
    }

    void Show()
    {
        var texts = Texts;
        ShowLevel(VolumeSetting.MusicKey, musicText, musicBar);
        ShowLevel(VolumeSetting.EffectsKey, effectsText, effectsBar);
        fullScreenText.Text = OnOff(DisplaySetting.IsFullScreen(Settings));
        soundText.Text = OnOff(SoundSetting.IsOn(Settings));
        paceText.Text = texts[PaceNames[PaceSetting.Step(Settings)]];
        paceBar.FillAmount = (PaceSetting.Step(Settings) + 1) / (float)Pace.Steps.Count;
        hintsText.Text = HintSetting.Text(texts, Settings);
        calmMotionText.Text = OnOff(ComfortSetting.CalmMotionKey);
        fewerFlashesText.Text = OnOff(ComfortSetting.FewerFlashesKey);
        focusPauseText.Text = OnOff(ComfortSetting.PauseWhenUnfocusedKey);
        frameRateText.Text = OnOff(ComfortSetting.FrameRateKey);
        foreach (var (action, button) in keyButtons)
        {
            button.Children[0].Get<Label>()!.Text = action == Capturing ? "..." : KeyBindings.Describe(texts, Settings, action);
        }
        var chosen = LanguageSetting.Chosen(Runtime);
        foreach (var (language, caption) in languageButtons)
        {
            var name = language?.Name ?? texts[Phrase.LanguageOfSystem];
            caption.Text = language == chosen ? "✓ " + name : name;
        }
    }

    static readonly Phrase[] PaceNames = [Phrase.PaceSlow, Phrase.PaceNormal, Phrase.PaceFast];

    string OnOff(string key) => OnOff(ComfortSetting.IsOn(Settings, key));

    string OnOff(bool on) => Texts[on ? Phrase.On : Phrase.Off];

    void ShowLevel(string key, Label text, Image bar)
    {
        var level = VolumeSetting.Level(Settings, key);
        text.Text = Texts.Number(level) + " / " + Texts.Number(VolumeSetting.Steps);
        bar.FillAmount = level / (float)VolumeSetting.Steps;
    }
}
