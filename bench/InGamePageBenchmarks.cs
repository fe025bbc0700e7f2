using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>
/// The in-game page and its effects: one headless frame with the page shown (title, three stage
/// marks, a ticking stage timer), a rebuild of the timer bar's sliced-filled mesh after its fill
/// changed, and one pooled particle play put away by the watcher (the play's handle is its only allocation).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class InGamePageBenchmarks
{
    private HeadlessHost host = null!;
    private UIGame page = null!;
    private LevelTimer timer = null!;
    private SlicedFilledImage fill = null!;
    private bool toggle;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new TweenInitModule().CreateComponent(new GameObject("Tween"));
        var ui = GamePages.Build();
        var controllers = new GameObject("Controllers");
        var particles = controllers.AddComponent<ParticlesController>();
        particles.particles = EffectTemplates.Particles();
        ui.Init();
        particles.Init();
        ui.InitPages();
        page = UIController.GetPage<UIGame>()!;
        UIController.ShowPage(page);
        page.SetLevelNumber(12);
        page.SetStagesCount(3);
        page.SetCurrentStage(0);
        timer = new LevelTimer { MaxTime = 1e6f };
        timer.StartCountdown();
        page.GameplayTimer!.Show(timer);
        fill = page.GameplayTimer.fillImage!;
        host.RunFrames(120);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ParticlesController.Unload();
        UIController.Unload();
        Tween.Unload();
        host.Dispose();
    }

    [Benchmark]
    public void PageFrame()
    {
        timer.Tick();
        host.Step();
    }

    [Benchmark]
    public int TimerBarRebuild()
    {
        toggle = !toggle;
        fill.fillAmount = toggle ? 0.35f : 0.7f;
        return fill.mesh.vertexCount;
    }

    [Benchmark]
    public void ParticlePlayAndReturn()
    {
        ParticlesController.PlayParticle(PlankBehavior.RemovalParticleName)!.ParticleSystem.Stop(true, ParticleSystemStopBehavior.StopEmittingAndClear);
        ParticlesController.CheckActiveParticles();
    }
}
