/*
 * Times a whole engine frame with sound and input active together. Setup starts eight looping
 * sources, enables two actions on scripted input and runs 60 frames before measuring. Each call
 * scripts a tap and changes a source, then steps the host, and only afterwards reads the actions,
 * because the step has to see the tap first.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarnwick.Engine;

namespace Tarnwick.Bench;

/// <summary>The per-frame cost of the sound and input systems: 8 sources (two of them 3D) and a tap read through actions every frame.</summary>
[MemoryDiagnoser]
[MedianColumn]
public class AudioInputBenchmarks
{
    private HeadlessHost host = null!;
    private ScriptedInput script = null!;
    private InputAction tap = null!, point = null!;
    private AudioSource[] sources = null!;
    private AudioClip blip = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new GameObject("ears", typeof(AudioListener));
        var music = new AudioClip("music", new float[44100 * 2], 2, 44100);
        blip = new AudioClip("blip", new float[4410], 1, 44100);
        sources = new AudioSource[8];
        for (int i = 0; i < sources.Length; i++)
        {
            var s = new GameObject("speaker").AddComponent<AudioSource>();
            s.clip = music;
            s.loop = true;
            s.spatialBlend = i < 2 ? 1f : 0f;
            s.transform.position = new Vector3(i, 0f, 0f);
            s.Play();
            sources[i] = s;
        }
        script = ScriptedInput.Install();
        tap = new InputAction("Tap", InputBinding.PointerPress);
        point = new InputAction("Point", InputBinding.PointerPosition);
        tap.Enable();
        point.Enable();
        host.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public bool FrameWithSoundAndATap()
    {
        frame++;
        script.Tap(new Vector2(frame % 1080, 500));
        // The mask relies on there being eight sources. Index and volume come from the same
        // counter: frame 9 sets source 1 to 0.5, and even-numbered sources get 1.
        sources[frame & 7].volume = (frame & 1) == 0 ? 1f : 0.5f;
        if ((frame & 15) == 0) sources[2].PlayOneShot(blip);
        host.Step();
        // The position is read only if the press registered; returning the result keeps the reads
        // from being optimised away.
        return tap.WasPressedThisFrame() && point.ReadValue<Vector2>().X >= 0f;
    }
}
