using Qoru.Engine;
using Qoru.Game.Content;

namespace Qoru.Game.Progress;

/// <summary>
/// Owns the player's progress for the whole run: loads the save file when created, survives every scene load,
/// and writes the file whole at the end of every frame that saved, on quit and when disabled.
/// </summary>
public sealed class GameData : Component
{
    /// <summary>The save file of the world built into the game.</summary>
    public const string FileName = "/player.dat";

    public static GameData? gameData;

    public SaveData saveData = new();

    /// <summary>The save file in the data folder; a world of the player's own keeps its progress apart.</summary>
    public string fileName = FileName;

    /// <summary>The world whose progress this is: the record keeps room for each of its levels.</summary>
    public WorldSource? world;

    const double RetryAfter = 1.0;

    // A scene that holds a GameData may be loaded again; its copy must neither load nor save over the live one.
    bool isDuplicate;

    // Set once a record was read or started; until then a file that could not be read must not be overwritten.
    bool hasRecord;

    // The record changed since the file was last written; a write is queued for the end of the frame.
    bool isPending;
    bool isWriteQueued;

    // The player's own record while a level is played apart from it; the record in use then is a scratch one.
    SaveData? kept;

    // After a failed write: it was logged, and the next try waits until this game time.
    bool isFailing;
    double retryAt = double.NegativeInfinity;

    /// <summary>The object every scene that shows progress starts with; the first one made lives through the run.</summary>
    public static GameData Create(Scene scene, WorldSource world) =>
        scene.CreateObject("Game Data").Add<GameData>(g =>
        {
            g.fileName = world.SaveFileName;
            g.world = world;
        });

    /// <summary>
    /// The record a level played from the editor uses: a fresh one in memory, so what the level scores, wins or
    /// spends never reaches the player's progress, which is written as it was meanwhile. The next scene that shows
    /// progress (<see cref="Create"/>) brings the player's record back.
    /// </summary>
    public static GameData PlayApart(Scene scene, WorldSource played) =>
        scene.CreateObject("Game Data").Add<GameData>(g =>
        {
            g.fileName = played.SaveFileName;
            g.world = played;
            g.playsApart = true;
        });

    // Asked for by the scene that made this instance: whether the live record is the scratch one or the player's.
    bool playsApart;

    public override void OnCreated()
    {
        if (LiveOther() is { } live)
        {
            isDuplicate = true;
            live.UseScratchRecord(playsApart, world);
            Scene.Destroy(GameObject);
            return;
        }
        GameObject.SurvivesSceneLoad = true;
        gameData = this;
        Load();
        UseScratchRecord(playsApart, world);
    }

    // The scratch record has room for every level of the world played.
    void UseScratchRecord(bool scratch, WorldSource? played)
    {
        if (scratch && kept is null)
        {
            kept = saveData;
            saveData = SaveData.CreateFresh(played?.LevelCount ?? 0);
            saveData.isActive[0] = true;
        }
        else if (!scratch && kept is { } own)
        {
            saveData = own;
            kept = null;
        }
    }

    // Quitting writes at once, even while a failed write waits for its retry.
    public override void OnQuit() => WriteNow();

    public override void OnDisabled() => WriteNow();

    /// <summary>
    /// Marks the record changed. It is written once at the end of the frame, however often the frame saved; outside
    /// a frame it is written at once. A write that fails is logged once and tried again a second later, and until then
    /// the file keeps the last record that was written.
    /// </summary>
    public void Save()
    {
        if (isDuplicate || !hasRecord || kept is not null)
        {
            return;
        }
        isPending = true;
        if (Time.Total >= retryAt)
        {
            QueueWrite();
        }
    }

    public override void OnFrame()
    {
        if (isPending && Time.Total >= retryAt)
        {
            QueueWrite();
        }
    }

    void QueueWrite()
    {
        if (!isWriteQueued)
        {
            isWriteQueued = true;
            Runtime.AtEndOfFrame(WritePending);
        }
    }

    void WritePending()
    {
        isWriteQueued = false;
        if (isPending)
        {
            Write();
        }
    }

    void WriteNow()
    {
        if (!isDuplicate && hasRecord)
        {
            Write();
        }
    }

    bool Write()
    {
        try
        {
            Runtime.Files.WriteAllBytes(fileName, SaveFileWriter.ToBytes(kept ?? saveData));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!isFailing)
            {
                Runtime.Log.Warn($"The save file could not be written, the previous one is kept: {OneLine(e)}");
            }
            isFailing = true;
            isPending = true;
            retryAt = Time.Total + RetryAfter;
            return false;
        }
        isPending = false;
        isFailing = false;
        retryAt = double.NegativeInfinity;
        Runtime.Log.Write("Saved!");
        return true;
    }

    /// <summary>A won level opens the next one; storing it again is harmless.</summary>
    public void StoreWin(int levelIndex)
    {
        saveData.TryUnlock(levelIndex + 1);
        Save();
    }

    /// <summary>
    /// Reads the save file. A damaged one is kept beside and a new game starts; one that cannot be read right now
    /// (permissions, an I/O error) is left as it is: on the first load that stops the game with
    /// <see cref="DataFolderException"/>, later the record in memory is kept.
    /// </summary>
    public void Load()
    {
        if (isDuplicate)
        {
            return;
        }
        // What was saved is written before the file is read back; a record that cannot be written stays as it is.
        if (isPending && !Write())
        {
            return;
        }
        var files = Runtime.Files;
        if (!files.Exists(fileName))
        {
            StartFresh();
            return;
        }
        SaveData loaded;
        try
        {
            loaded = ReadFile(files, fileName);
        }
        catch (SaveFileException e)
        {
            SetAside(e);
            StartFresh();
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Unreadable(e);
            return;
        }
        var outOfRange = loaded.ClampToRange();
        if (outOfRange.Count > 0)
        {
            Runtime.Log.Write($"The save file held values out of range ({string.Join(", ", outOfRange)}); "
                + "they were brought into range.");
        }
        if (world is not null && loaded.GrowTo(world.LevelCount))
        {
            Runtime.Log.Write($"The save file had room for fewer levels than the world's {world.LevelCount}; "
                + "it keeps them all now.");
        }
        saveData = loaded;
        hasRecord = true;
        Runtime.Log.Write("Loaded");
    }

    /// <summary>
    /// The record in a save file of a data folder. A damaged file throws <see cref="SaveFileException"/>, one that
    /// cannot be read now an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>.
    /// </summary>
    public static SaveData ReadFile(IFileStore files, string fileName) =>
        // The size is checked first, so a huge file in its place is never read into memory.
        SaveFileReader.Read(files.SizeOf(fileName) > SaveFileReader.MaxFileBytes
            ? throw SaveFileReader.TooLarge()
            : files.ReadAllBytes(fileName));

    void Unreadable(Exception reason)
    {
        var message = $"The save file {fileName.TrimStart('/')} in {Runtime.Files.Location} cannot be read right now "
            + $"({OneLine(reason)}); it was left as it is";
        if (!hasRecord)
        {
            throw new DataFolderException(message + ".", reason);
        }
        Runtime.Log.Warn(message + " and the progress in memory is kept.");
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
        saveData = SaveData.NewGame(world?.LevelCount ?? 0);
        hasRecord = true;
        Save();
    }

    void SetAside(Exception reason)
    {
        try
        {
            var aside = Runtime.Files.SetAside(fileName);
            Runtime.Log.Warn($"The save file could not be read ({OneLine(reason)}); it was kept as {aside} "
                + "and a new game was started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Warn($"The save file could not be read ({OneLine(reason)}) nor set aside ({OneLine(e)}); "
                + "a new game was started.");
        }
    }

    static string OneLine(Exception e) => e.Message.ReplaceLineEndings(" ");
}
