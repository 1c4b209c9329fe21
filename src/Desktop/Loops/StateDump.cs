/*
 * Turns the state of a running game into one JSON object and puts it in the file at the given path
 * on each call of Write. Write has WriteState fill a memory buffer, through one helper each for
 * the buttons, the board and the editor, and touches the disk only when the object is complete.
 * Score, cursor, board and editor are left out when the scene lacks them, so a reader has to test
 * for each. Buffer and button list are reused from call to call, so calls on one instance must not
 * overlap.
 */
using System.Numerics;
using System.Text.Json;
using Qoru.Desktop.Ads;
using Qoru.Engine;
using Qoru.Game.Boards;
using Qoru.Game.Editor;
using Qoru.Game.Levels;
using Qoru.Game.Pieces;
using Qoru.Game.Presentation;

namespace Qoru.Desktop.Loops;

/// <summary>
/// Writes what a script driving the window needs to know after every frame: the scene, its buttons and the
/// board's cells in window pixels, the board state and the score. The file is replaced whole, so a reader never
/// sees half of it.
/// </summary>
public sealed class StateDump(string path)
{
    /// <summary>The name the dump gives the rewarded video's close control.</summary>
    public const string VideoCloseName = "Video Close Button";

    readonly List<Button> buttons = [];
    readonly MemoryStream buffer = new();
    /// <summary>
    /// Set at the first failed write and not reset, so a success in between does not bring the
    /// message back.
    /// </summary>
    bool reported;

    /// <summary>
    /// Only I/O and access failures of the replacement are caught here; an exception thrown while
    /// the state is being read goes on to the caller.
    /// </summary>
    public void Write(GameRuntime runtime)
    {
        // Drops the last frame's bytes but keeps the allocated memory, and moves the write
        // position back to the start.
        buffer.SetLength(0);
        // Disposing the writer flushes the last of the JSON into the buffer and leaves the stream
        // open, so this block has to end before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            WriteState(json, runtime);
        }
        try
        {
            // The array behind the stream is usually longer than what was written, so it is cut to
            // Length; otherwise leftover bytes would follow the closing brace.
            PlainFile.Replace(path, buffer.GetBuffer().AsSpan(0, (int)buffer.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Once is enough: the game plays on, and the next frames try again.
            if (!reported)
            {
                reported = true;
                Console.Error.WriteLine($"The state dump could not be written to {path}: {e.Message}");
            }
        }
    }

    void WriteState(Utf8JsonWriter json, GameRuntime runtime)
    {
        var scene = runtime.Scene;
        json.WriteStartObject();
        json.WriteNumber("frame", runtime.Time.FrameCount);
        json.WriteNumber("time", runtime.Time.Total);
        json.WriteString("scene", scene.Name);
        json.WriteNumber("windowWidth", runtime.Screen.Width);
        json.WriteNumber("windowHeight", runtime.Screen.Height);
        // Where the game's picture lies in the window, kept clear of the banners' strips.
        var viewport = runtime.Screen.Viewport;
        json.WriteStartObject("viewport");
        json.WriteNumber("x", viewport.X);
        json.WriteNumber("y", viewport.Y);
        json.WriteNumber("width", viewport.Width);
        json.WriteNumber("height", viewport.Height);
        json.WriteEndObject();
        WriteButtons(json, runtime);
        if (scene.Find<ScoreManager>() is { } score)
        {
            json.WriteNumber("score", score.score);
        }
        if (scene.Find<GridCursor>() is { } cursor)
        {
            json.WriteStartObject("cursor");
            json.WriteNumber("column", cursor.column);
            json.WriteNumber("row", cursor.row);
            json.WriteBoolean("holding", cursor.isHolding);
            json.WriteBoolean("shown", cursor.IsShown);
            json.WriteEndObject();
        }
        // Cells can only be given in window pixels through a camera, so a scene without a main
        // camera gets no board at all, not one without positions.
        if (scene.Find<Board>() is { } board && scene.MainCamera is { } camera)
        {
            WriteBoard(json, runtime, board, camera);
        }
        if (scene.Find<LevelEditor>() is { session.World: { } edited } editor && scene.MainCamera is { } editorCamera)
        {
            WriteEditor(json, runtime, editor, edited, editorCamera);
        }
        json.WriteEndObject();
    }

    // The level shown in the editor, its cells in window pixels, and what the checks and the estimate say.
    static void WriteEditor(Utf8JsonWriter json, GameRuntime runtime, LevelEditor editor, EditedWorld edited, Camera camera)
    {
        json.WriteStartObject("editor");
        // The index counts from 0 and the dump from 1: index 0 is written as level 1, which makes
        // the last level equal to "levels".
        json.WriteNumber("level", edited.LevelIndex + 1);
        json.WriteNumber("levels", edited.LevelCount);
        json.WriteNumber("width", edited.Level.width);
        json.WriteNumber("height", edited.Level.height);
        json.WriteBoolean("changed", edited.IsChanged);
        json.WriteString("check", editor.CheckText);
        json.WriteString("estimate", editor.estimateLine.Text);
        json.WriteString("estimateDetail", editor.estimateDetail.Text);
        json.WriteStartArray("cells");
        // Cells go column by column, so the one at column 2, row 3 of a level 9 high stands at 2 *
        // 9 + 3 = 21 in the array.
        for (var column = 0; column < edited.Level.width; column++)
        {
            for (var row = 0; row < edited.Level.height; row++)
            {
                var centre = camera.WorldToScreen(new Vector3(column, row, 0), runtime.Screen);
                json.WriteStartObject();
                json.WriteNumber("column", column);
                json.WriteNumber("row", row);
                json.WriteNumber("x", MathF.Round(centre.X));
                json.WriteNumber("y", MathF.Round(centre.Y));
                json.WriteStartArray("kinds");
                // A cell can hold several tiles, or none, which gives an empty array. The layout
                // is searched once for each cell, so the cost grows with cells times tiles.
                foreach (var tile in edited.Level.boardLayout.Where(t => t.x == column && t.y == row))
                {
                    json.WriteStringValue(tile.tileKind.ToString());
                }
                json.WriteEndArray();
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    // The buttons a click reaches now, by name, with their centres in window pixels, and the one with the focus.
    // While the video shows, its close control is the only one, and it has the focus.
    void WriteButtons(Utf8JsonWriter json, GameRuntime runtime)
    {
        // Both ways out of this method must close the array and then write "focus" and
        // "focusShown", so a reader finds the same three properties with or without a video.
        json.WriteStartArray("buttons");
        var video = runtime.Ads.RewardedVideo.Playback;
        if (video.IsShowing)
        {
            var close = AdLayout.CloseControl(runtime.Screen);
            // Half the size is added to the corner to get the point to click: X 540 and Width 40
            // give 560.
            WriteButton(json, VideoCloseName, new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2),
                video.CanClose);
            json.WriteEndArray();
            json.WriteString("focus", VideoCloseName);
            json.WriteBoolean("focusShown", true);
            return;
        }
        // The list outlives the frame, so it is emptied first to keep buttons of an earlier frame
        // or scene out.
        buttons.Clear();
        runtime.Focus.ReachableButtons(runtime.Scene, buttons);
        foreach (var button in buttons)
        {
            // Relies on each reachable button's object having a UiRect; its centre is in canvas
            // units and has to be mapped to the window.
            var centre = runtime.Screen.CanvasToScreen(button.GameObject.Get<UiRect>()!.CanvasRect.Center);
            WriteButton(json, button.GameObject.Name, centre, button.Interactable);
        }
        json.WriteEndArray();
        if (runtime.Focus.Focused is { } focused)
        {
            json.WriteString("focus", focused.Name);
        }
        else
        {
            json.WriteNull("focus");
        }
        json.WriteBoolean("focusShown", runtime.Focus.IsShown);
    }

    static void WriteButton(Utf8JsonWriter json, string name, Vector2 centre, bool interactable)
    {
        json.WriteStartObject();
        json.WriteString("name", name);
        // MathF.Round takes halves to the even neighbour: 120.5 becomes 120 and 121.5 becomes 122.
        json.WriteNumber("x", MathF.Round(centre.X));
        json.WriteNumber("y", MathF.Round(centre.Y));
        json.WriteBoolean("interactable", interactable);
        json.WriteEndObject();
    }

    static void WriteBoard(Utf8JsonWriter json, GameRuntime runtime, Board board, Camera camera)
    {
        json.WriteStartObject("board");
        json.WriteString("state", board.currentState.ToString());
        json.WriteNumber("width", board.width);
        json.WriteNumber("height", board.height);
        json.WriteStartArray("cells");
        // The bounds come from the array itself, not from the width and height written above, so
        // the indexing below stays inside it.
        for (var column = 0; column < board.allDots.GetLength(0); column++)
        {
            for (var row = 0; row < board.allDots.GetLength(1); row++)
            {
                var centre = camera.WorldToScreen(new Vector3(column, row, 0), runtime.Screen);
                var piece = board.allDots[column, row];
                json.WriteStartObject();
                json.WriteNumber("column", column);
                json.WriteNumber("row", row);
                json.WriteNumber("x", MathF.Round(centre.X));
                json.WriteNumber("y", MathF.Round(centre.Y));
                // Only a live object with a Dot counts as a piece, and its tag is what names it.
                // Any other cell gets an explicit null, so "piece" is present in each cell.
                if (piece.IsAlive() && piece!.Get<Dot>() is not null)
                {
                    json.WriteString("piece", piece.Tag);
                }
                else
                {
                    json.WriteNull("piece");
                }
                json.WriteBoolean("locked", board.IsLocked(column, row));
                json.WriteEndObject();
            }
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
