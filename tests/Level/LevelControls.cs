/*
 * Builds a 3 by 3 test board whose scene also holds a sound manager, a pause manager and a fade
 * controller with their references assigned by hand. Start creates these objects while the board's
 * scene is being put together, then steps the host before handing the fixture out. The properties
 * look the components up in the board's scene on each read, so the fixture keeps no state but the
 * board itself.
 */
using Qoru.Engine;
using Qoru.Game.Levels;
using Qoru.Tests.Boards;
using Qoru.Tests.Fixtures;

namespace Qoru.Tests.Levels;

/// <summary>A settled test board with the level screen's controls beside it, wired as the level scene wires them.</summary>
sealed class LevelControls
{
    public const int NoiseCount = 4;

    LevelControls(TagBoard test) => Test = test;

    public TagBoard Test { get; }
    public HeadlessHost Host => Test.Host;
    public SoundManager Sound => Test.Scene.Find<SoundManager>()!;
    public PauseManager Pause => Test.Scene.Find<PauseManager>()!;
    public FadePanelController Fade => Test.Scene.Find<FadePanelController>()!;
    public GameObject PausePanel => Pause.pausePanel;
    public AudioSource Music => Sound.backgroundMusic;
    /// <summary>
    /// Sums the plays over all the noises, so a test can tell that one sounded without knowing
    /// which.
    /// </summary>
    public int NoisesPlayed => Sound.destroyNoise.Sum(n => n.PlayCount);

    public static LevelControls Start(int? soundSetting = null, bool wirePanel = true, bool wireInfo = true)
    {
        var test = TagBoard.Load(3, 3, addToScene: scene =>
        {
            var sound = scene.CreateObject("Sound Manager");
            var music = scene.CreateObject("Music", sound).Add<AudioSource>(a =>
            {
                a.Clip = "music.main";
                a.Loop = true;
            });
            // The clips run from destroy.0 to destroy.3, one audio source for each.
            var noises = Enumerable.Range(0, NoiseCount)
                .Select(i => scene.CreateObject("Noise", sound).Add<AudioSource>(a => a.Clip = $"destroy.{i}"))
                .ToArray();
            sound.Add<SoundManager>(s =>
            {
                s.backgroundMusic = music;
                s.destroyNoise = noises;
            });

            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var panel = scene.CreateObject("Pause Panel", canvas);
            var button = scene.CreateObject("Sound Button", canvas).Add<Image>();
            var leave = scene.CreateObject("Leave Card", canvas);
            scene.CreateObject("Pause Manager").Add<PauseManager>(p =>
            {
                p.pausePanel = panel;
                p.leaveCard = leave;
                p.soundButton = button;
                p.musicOnSprite = "icon.sound.on";
                p.musicOffSprite = "icon.sound.off";
            });

            var fadePanel = scene.CreateObject("Fade Panel", canvas).Add<Animator>();
            var infoPanel = scene.CreateObject("Info Panel", canvas).Add<Animator>();
            scene.CreateObject("Fade").Add<FadePanelController>(f =>
            {
                // A false flag leaves the reference null, which lets a test run the controller
                // with either animator missing.
                f.panelAnim = wirePanel ? fadePanel : null;
                f.gameInfoAnim = wireInfo ? infoPanel : null;
            });
        }, beforeLoad: runtime =>
        {
            // Null writes no setting at all, which is a different start from a stored 0. It has to
            // be written before the load for the scene to start with it.
            if (soundSetting is int value)
            {
                runtime.Settings.SetInt("Sound", value);
            }
        });
        test.Host.Step(12);
        return new LevelControls(test);
    }
}
