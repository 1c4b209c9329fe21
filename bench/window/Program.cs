using Qoru.WindowBench;

// Frames a second in a real window, unlocked: a bare Raylib-cs loop drawing level 1's board from the game's baked
// sprites, or the game itself on level 1, at rest or in a cascade; side-by-side.sh runs them one after another.
// "window" is the bare start: a window that shows one cleared frame and closes, or stays SECONDS at 60 frames a
// second; start-up.sh times it and measures its memory beside the game's.
if (args.Length is < 1 or > 2 || !double.TryParse(args.ElementAtOrDefault(1) ?? "5", out var seconds))
{
    Console.Error.WriteLine("usage: Qoru.WindowBench bare|rest|cascade|window [SECONDS]");
    return 2;
}
if (args[0] == "window")
{
    BenchWindow.Show(seconds);
    return 0;
}
Frames? frames = args[0] switch
{
    "bare" => BareBoard.Run(seconds),
    "rest" => GameFrames.Run(cascade: false, seconds),
    "cascade" => GameFrames.Run(cascade: true, seconds),
    _ => null,
};
if (frames is not var (perSecond, cpu, longest))
{
    Console.Error.WriteLine($"unknown mode '{args[0]}'");
    return 2;
}
Console.WriteLine(FormattableString.Invariant($"{args[0]} {perSecond:0.0} {cpu:0.00} {longest:0.0}"));
return 0;
