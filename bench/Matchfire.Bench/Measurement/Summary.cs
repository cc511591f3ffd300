namespace Matchfire.Bench.Measurement;

/// <summary>What a set of durations comes to, in microseconds.</summary>
internal readonly record struct Summary(double MedianMicroseconds, double P99Microseconds, double MeanMicroseconds, double MaxMicroseconds, int Count);
