namespace Tarnwick;

/// <summary>Prints level faults for people: a broken stage can fault thousands of times over, so each stage shows only its first few.</summary>
public static class LevelFaultReport
{
    /// <summary>Faults printed for one stage (or one level's own fields); the rest are counted, not listed.</summary>
    public const int MaxShownPerStage = 20;

    /// <summary>Prints the faults, at most <see cref="MaxShownPerStage"/> of each stage, then how many more that stage has.</summary>
    public static void Print(IEnumerable<LevelFault> faults, TextWriter output)
    {
        foreach (var group in faults.GroupBy(f => (f.Level, f.Stage)))
        {
            int shown = 0, hidden = 0;
            foreach (var fault in group)
            {
                if (shown < MaxShownPerStage)
                {
                    output.WriteLine(fault);
                    shown++;
                }
                else
                {
                    hidden++;
                }
            }
            if (hidden > 0)
            {
                var where = group.Key.Stage >= 0 ? $"{group.Key.Level}: stage {group.Key.Stage}" : group.Key.Level;
                output.WriteLine($"{where}: {hidden} more fault(s) not shown.");
            }
        }
    }
}
