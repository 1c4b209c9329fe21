using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Levels;
using Qoru.Game.Progress;

namespace Qoru.Tests.Fixtures;

// The level rules beside a picture board, wired as the level scene wires them: the counter and its captions, the
// booster labels, the win and loss panels, the goals with their two rows of panels, the pause switch and the fade
// panel. The limit and the goals are the scene's own unless a world is given.
public sealed partial class TagBoard
{
    public EndGameManager EndGame => Scene.Find<EndGameManager>()!;
    public GoalManager Goals => Scene.Find<GoalManager>()!;
    public PauseManager Pause => Scene.Find<PauseManager>()!;
    public GameData? Data => Scene.Find<GameData>();
    public GameObject WinPanel => EndGame.YouWinPanel;
    public GameObject LosePanel => EndGame.TryAgainPanel;
    public GameObject PausePanel => Pause.pausePanel;
    public Animator FadeAnim => Scene.Find<FadePanelController>()!.panelAnim!;
    public string Counter => EndGame.counter.Text;
    public int Lines(string line) => Host.Log.Count(l => l == line);

    /// <summary>The in-game goal labels, in goal order.</summary>
    public string[] GameLabels => [.. Goals.currentGoals.Select(g => g.thisText.Text)];

    /// <summary>The intro's goal labels, in goal order.</summary>
    public string[] IntroLabels => [.. Goals.goalIntroParent.Children.Select(c => c.Get<GoalPanel>()!.thisText.Text)];

    public static BlankGoal Goal(string tag, int needed) =>
        new() { matchValue = tag, numberNeeded = needed, goalSprite = "sprite." + tag };

    /// <summary>A picture board with the level rules beside it; one frame later the goal panels show their text.</summary>
    /// <param name="goals">the scene's goals; by default one that play does not meet soon</param>
    /// <param name="save">written as the save file before the save-data component loads; null leaves it out</param>
    public static TagBoard WithRules(string[] picture, GameType type = GameType.Moves, int counter = 10,
        BlankGoal[]? goals = null, TileType[]? tiles = null, SaveData? save = null, World? world = null,
        string colours = "ROYGBP")
    {
        var test = Create(picture, tiles, colours: colours, addToScene: scene =>
        {
            if (save is not null)
            {
                scene.Runtime.Files.WriteAllBytes(GameData.FileName, SaveFileWriter.ToBytes(save));
                scene.CreateObject("Game Data").Add<GameData>();
            }
            AddRules(scene, new EndGameRequirements { gameType = type, counterValue = counter },
                goals ?? [Goal("Blue", 50)]);
        }, author: (b, _) =>
        {
            if (world is not null)
            {
                b.world = world;
                b.level = 0;
            }
        });
        // The goal panels show their first text one frame after the goals built them.
        test.Host.Step();
        return test;
    }

    static void AddRules(Scene scene, EndGameRequirements rules, BlankGoal[] goals)
    {
        var canvas = scene.CreateObject("Rules Canvas");
        canvas.Add<Canvas>();
        GameObject Panel(string name)
        {
            var panel = scene.CreateObject(name, canvas);
            panel.Add<UiRect>();
            return panel;
        }
        Label Text(string name) => Panel(name).Add<Label>();

        var pausePanel = Panel("Pause Panel");
        var soundButton = Panel("Sound Button").Add<Image>();
        var leaveCard = Panel("Leave Card");
        scene.CreateObject("Pause Manager").Add<PauseManager>(p =>
        {
            p.pausePanel = pausePanel;
            p.soundButton = soundButton;
            p.leaveCard = leaveCard;
        });
        var fadePanel = Panel("Fade Panel").Add<Animator>();
        var infoPanel = Panel("Info Panel").Add<Animator>();
        scene.CreateObject("Fade").Add<FadePanelController>(f =>
        {
            f.panelAnim = fadePanel;
            f.gameInfoAnim = infoPanel;
        });

        var win = Panel("You Win Panel");
        win.SetActive(false);
        var lose = Panel("Try Again Panel");
        lose.SetActive(false);
        var moves = Panel("Moves Caption");
        var time = Panel("Time Caption");
        var counter = Text("Counter");
        var extraMoves = Text("Extra Moves Count");
        var extraTime = Text("Extra Time Count");
        scene.CreateObject("End Game Manager").Add<EndGameManager>(e =>
        {
            e.movesLabel = moves;
            e.timeLabel = time;
            e.YouWinPanel = win;
            e.TryAgainPanel = lose;
            e.counter = counter;
            e.ExtraMoves = extraMoves;
            e.ExtraTime = extraTime;
            e.requirements = rules;
        });

        var introParent = Panel("Goal Intro Parent");
        var gameParent = Panel("Goal Game Parent");
        scene.CreateObject("Goal Manager").Add<GoalManager>(g =>
        {
            g.levelGoals = goals;
            g.goalTemplate = GoalTemplate;
            g.goalIntroParent = introParent;
            g.goalGameParent = gameParent;
        });
    }

    static readonly Template GoalTemplate = new("Goal", obj =>
    {
        obj.Add<UiRect>();
        var image = obj.Scene.CreateObject("Goal Image", obj).Add<Image>();
        var text = obj.Scene.CreateObject("Goal Text", obj).Add<Label>();
        obj.Add<GoalPanel>(g =>
        {
            g.thisImage = image;
            g.thisText = text;
        });
    });

    /// <summary>Steps until the running cascade has ended and handed the board back, then until every piece rests.</summary>
    public void RunToCascadeEnd()
    {
        var ended = Lines("Done Refilling");
        var end = Host.Runtime.Time.Total + 30;
        while (Lines("Done Refilling") == ended)
        {
            if (Host.Runtime.Time.Total > end)
            {
                throw new InvalidOperationException("The cascade did not end within 30 s.");
            }
            Host.Step();
        }
        RunToRest();
    }

    /// <summary>The save file as it is now.</summary>
    public SaveData OnFile() => SaveFileReader.Read(Host.Files.ReadAllBytes(GameData.FileName));
}
