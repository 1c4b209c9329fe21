using Qoru.WindowBench;

// Frames a second in a real window, unlocked: a bare Raylib-cs loop drawing level 1's board from the game's baked
// sprites, or the game itself on level 1, at rest or in a cascade. side-by-side.sh runs them one after another.
if (args.Length is < 1 or > 2 || !double.TryParse(args.ElementAtOrDefault(1) ?? "5", out var seconds))
{
    Console.Error.WriteLine("usage: Qoru.WindowBench bare|rest|cascade [SECONDS]");
    return 2;
}
var framesPerSecond = args[0] switch
{
    "bare" => BareBoard.Run(seconds),
    "rest" => GameFrames.Run(cascade: false, seconds),
    "cascade" => GameFrames.Run(cascade: true, seconds),
    _ => double.NaN,
};
if (double.IsNaN(framesPerSecond))
{
    Console.Error.WriteLine($"unknown mode '{args[0]}'");
    return 2;
}
Console.WriteLine($"{args[0]} {framesPerSecond:0.0}");
return 0;
