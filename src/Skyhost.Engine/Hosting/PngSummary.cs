namespace Skyhost.Engine.Hosting;

/// <summary>What a screenshot holds, in numbers a window test can judge.</summary>
public readonly record struct PngSummary(int Width, int Height, int DistinctColors, double LumaDeviation)
{
    /// <summary>Fewer distinct colours than this reads as a cleared or one-colour frame.</summary>
    public const int MinimumColors = 64;

    /// <summary>Below this standard deviation of brightness (0..255) the frame is flat.</summary>
    public const double MinimumDeviation = 6.0;

    /// <summary>A blank frame: a clear colour, a frozen gradient, nothing drawn.</summary>
    public bool IsBlank => DistinctColors < MinimumColors || LumaDeviation < MinimumDeviation;

    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Width}x{Height}, {DistinctColors} distinct colours, brightness deviation {LumaDeviation:0.0}");
}
