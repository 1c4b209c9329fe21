using Qoru.Bench;
using Qoru.Desktop.Art;
using Qoru.Desktop.Drawing;
using Qoru.Desktop.Loops;
using Qoru.Engine;
using Qoru.Game.Boards;
using Raylib_cs;

namespace Qoru.WindowBench;

/// <summary>
/// The game's own frames on level 1 in the window, as <c>qoru --fps 0</c> makes them: one frame of the game, its
/// picture described and drawn whole. At rest the board waits for a swipe; in a cascade a colour bomb clears 30
/// pieces again and again, and only the frames of the cascade count. Game time moves 1/60 s a frame, so every run
/// shows the same frames; the save goes to a data folder on disk.
/// </summary>
static class GameFrames
{
    public static Frames Run(bool cascade, double seconds)
    {
        var folder = Directory.CreateTempSubdirectory("qoru-window-bench-").FullName;
        BenchWindow.Open();
        try
        {
            Fonts.Load();
            using var painter = new SpritePainter();
            painter.Bake();
            var host = new HeadlessHost(files: new DiskFileStore(folder), captureLog: false);
            host.Runtime.Screen.Resize(BenchWindow.Width, BenchWindow.Height);
            var board = LevelOneCascade.Open(host);
            var renderer = new SceneRenderer(host.Runtime);
            var signature = new FrameSignature();
            var pacer = new FramePacer(0);
            using var cache = new FrameCache(renderer, new WindowSink(painter));
            var swipe = 0;
            return BenchWindow.FramesPerSecond(seconds, () =>
            {
                var counts = !cascade || board.currentState == GameState.wait;
                if (cascade && board.currentState == GameState.move)
                {
                    swipe = Swipe(host, board, swipe);
                }
                host.Runtime.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                host.Step();
                renderer.Describe(signature);
                painter.BakeSizes(signature.SizedSprites);
                var plan = pacer.Next(new FrameFacts(HeadlessHost.DefaultFrame, signature.Value, signature.Scene,
                    signature.HasIdleAnimation, host.Runtime.Input.HadActivity, host.Runtime.SoundStartedThisFrame,
                    WindowState.Focused));
                host.Runtime.SoundStartedThisFrame = false;
                cache.Show(plan.Drawing, signature.AnimatedArea);
                return counts;
            });
        }
        finally
        {
            Fonts.Unload();
            Raylib.CloseWindow();
            Directory.Delete(folder, recursive: true);
        }
    }

    // A press on the colour bomb in one frame and the release past its neighbour in the next.
    static int Swipe(HeadlessHost host, Board board, int step)
    {
        var (from, to) = LevelOneCascade.Swipe;
        if (step == 0)
        {
            LevelOneCascade.Arrange(board);
            host.MovePointerToWorld(from);
            host.Runtime.Input.FeedButton(0, true);
            return 1;
        }
        host.MovePointerToWorld(to);
        host.Runtime.Input.FeedButton(0, false);
        return 0;
    }
}
