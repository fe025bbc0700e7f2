namespace Tarnwick;

/// <summary>The tracking-authorisation step. The desktop has no such permission, so the step is done at once.</summary>
public sealed class TrackingInitStep : InitStep
{
    private readonly MonetizationSettings settings;

    public TrackingInitStep(MonetizationSettings settings) => this.settings = settings;

    public MonetizationSettings Settings => settings;

    protected override void Run() => Complete(CompleteStatus.Skipped);
}
