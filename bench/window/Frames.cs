namespace Qoru.WindowBench;

/// <summary>What a run measured: frames a second, CPU time a frame and the longest frame, in milliseconds.</summary>
readonly record struct Frames(double PerSecond, double CpuMilliseconds, double LongestMilliseconds);
