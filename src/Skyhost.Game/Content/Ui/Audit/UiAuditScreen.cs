using System.Collections.Generic;
using System.Globalization;

namespace Skyhost.Game.Content.Ui.Audit;

/// <summary>What the layout check found on one screen over every window size and interface size it was laid out at.</summary>
public sealed class UiAuditScreen
{
    public UiAuditScreen(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>Window and interface sizes the screen was laid out at.</summary>
    public int Cases { get; set; }

    /// <summary>Texts read on the screen at the designed size.</summary>
    public int Texts { get; set; }

    /// <summary>Smallest and largest type, in pixels, at 100 % on 1280×720.</summary>
    public float SmallestPixels { get; set; } = float.MaxValue;

    public float LargestPixels { get; set; }

    /// <summary>The weakest contrast of any text with what is drawn behind it.</summary>
    public float WeakestContrast { get; set; } = float.MaxValue;

    /// <summary>The largest interface size the screen reached on 1280×720, as a share of the designed size.</summary>
    public float Reach { get; set; }

    private readonly int[] counts = new int[6];

    /// <summary>How many faults of <paramref name="kind"/> were found.</summary>
    public int Count(UiAuditFault kind) => counts[(int)kind];

    /// <summary>Every fault, one line each, naming the case and the text.</summary>
    public List<string> Problems { get; } = new();

    public bool Passed => Problems.Count == 0;

    /// <summary>Counts a fault and keeps its line (the first few of them).</summary>
    public void Add(UiAuditFault kind, string problem)
    {
        counts[(int)kind]++;
        if (Problems.Count < 40) Problems.Add(problem);
    }

    /// <summary>The report's line for the screen.</summary>
    public string Line()
    {
        var c = CultureInfo.InvariantCulture;
        var px = Texts == 0 ? "-" : SmallestPixels.ToString("0.0", c) + "-" + LargestPixels.ToString("0.0", c);
        var contrast = Texts == 0 ? "-" : WeakestContrast.ToString("0.00", c);
        return string.Create(c, $"{(Passed ? "ok  " : "FAIL")} {Name,-34} cases {Cases,2}  texts {Texts,3}  px {px,-10}  contrast {contrast,-5}  reach {Reach * 100f,3:0} %  outside {Count(UiAuditFault.Outside)}  overlaps {Count(UiAuditFault.Overlap)}  shrinks {Count(UiAuditFault.Shrink)}  small {Count(UiAuditFault.Small)}  faint {Count(UiAuditFault.Faint)}  short {Count(UiAuditFault.ShortReach)}");
    }
}
