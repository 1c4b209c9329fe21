using Qoru.Engine;

namespace Qoru.Game.Progress;

/// <summary>
/// Owns the player's progress for the whole run: loads the save file when created, survives every scene load,
/// and writes the file whole on every <see cref="Save"/>, on quit and when disabled.
/// </summary>
public sealed class GameData : Component
{
    /// <summary>The save file of the world built into the game.</summary>
    public const string FileName = "/player.dat";

    public static GameData? gameData;

    public SaveData saveData = new();

    /// <summary>The save file in the data folder; a world of the player's own keeps its progress apart.</summary>
    public string fileName = FileName;

    // A scene that holds a GameData may be loaded again; its copy must neither load nor save over the live one.
    bool isDuplicate;

    /// <summary>The object every scene that shows progress starts with; the first one made lives through the run.</summary>
    public static GameData Create(Scene scene, string fileName) =>
        scene.CreateObject("Game Data").Add<GameData>(g => g.fileName = fileName);

    public override void OnCreated()
    {
        if (LiveOther() is not null)
        {
            isDuplicate = true;
            Scene.Destroy(GameObject);
            return;
        }
        GameObject.SurvivesSceneLoad = true;
        gameData = this;
        Load();
    }

    public override void OnQuit() => Save();

    public override void OnDisabled() => Save();

    /// <summary>Whether the last <see cref="Save"/> reached the file; a reload after a failed one would lose the change.</summary>
    public bool LastSaveSucceeded { get; private set; }

    public void Save()
    {
        if (isDuplicate)
        {
            return;
        }
        LastSaveSucceeded = false;
        try
        {
            Runtime.Files.WriteAllBytes(fileName, SaveFileWriter.ToBytes(saveData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"The save file could not be written, the previous one is kept: {OneLine(e)}");
            return;
        }
        LastSaveSucceeded = true;
        Runtime.Log.Write("Saved!");
    }

    public void Load()
    {
        if (isDuplicate)
        {
            return;
        }
        var files = Runtime.Files;
        if (!files.Exists(fileName))
        {
            StartFresh();
            return;
        }
        try
        {
            saveData = SaveFileReader.Read(files.ReadAllBytes(fileName));
        }
        catch (Exception e) when (e is SaveFileException or IOException or UnauthorizedAccessException)
        {
            SetAside(e);
            StartFresh();
            return;
        }
        Runtime.Log.Write("Loaded");
    }

    GameData? LiveOther()
    {
        var inScene = Scene.Find<GameData>();
        if (inScene is not null && inScene != this)
        {
            return inScene;
        }
        // Only this game's instance counts: other games may run beside it in the same process.
        var known = gameData;
        return known != this && known.IsAlive() && known!.Runtime == Runtime ? known : null;
    }

    void StartFresh()
    {
        saveData = SaveData.CreateFresh();
        saveData.isActive[0] = true;
        Save();
    }

    void SetAside(Exception reason)
    {
        try
        {
            var aside = Runtime.Files.SetAside(fileName);
            Runtime.Log.Write($"The save file could not be read ({OneLine(reason)}); it was kept as {aside} "
                + "and a new game was started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Write($"The save file could not be read ({OneLine(reason)}) nor set aside ({OneLine(e)}); "
                + "a new game was started.");
        }
    }

    static string OneLine(Exception e) => e.Message.ReplaceLineEndings(" ");
}
