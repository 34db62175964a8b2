/*
 * Times one frame of a fixed scene that Setup builds once and Frame then advances on every call.
 * The sprites share one texture and differ in position, layer and order, while a spinner on every
 * tenth sprite and an overlay box give each step some update and GUI work. State carries over
 * between calls, so the spinners keep turning throughout the measurement.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quarvel.Runtime;

namespace Quarvel.Bench;

/// <summary>One headless frame (step, draw list, overlay pass) of a scene with 100 sprites, 20 colliders and 10 labels.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost host = null!;

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.LocalRotation += 90f * Time.DeltaTime;
    }

    private sealed class Overlay : Behaviour
    {
        protected override void OnGui() => Gui.Box(new Rect(10, 50, 400, 100), "Debug");
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        new GameObject("cam").AddComponent(new Camera { OrthographicSize = 5.17f });
        var texture = new Texture2D(64, 64, "block");
        var sprite = new Sprite(texture, pixelsPerUnit: 70f);
        for (var i = 0; i < 100; i++)
        {
            var o = new GameObject("sprite" + i);
            // Five columns one unit apart, and a new row 0.3 lower after every fifth sprite: i = 7
            // gives x = 0, y = 2.7, z = 1.
            o.Transform.Position = new Vector3(-2f + i % 5, 3f - i / 5 * 0.3f, i % 3);
            o.AddComponent(new SpriteRenderer { Sprite = sprite, SortingLayerName = i % 2 == 0 ? "Layer_1" : "Layer_3", SortingOrder = i });
            if (i < 20) o.AddComponent(new BoxCollider2D());
            if (i % 10 == 0) o.AddComponent<Spinner>();
        }
        for (var i = 0; i < 10; i++)
        {
            var o = new GameObject("label" + i);
            o.AddComponent(new TextLabel { Text = "SCORE " + i, SortingLayerName = "Layer_2" });
        }
        new GameObject("overlay").AddComponent<Overlay>();
        // Runs ten frames before measuring, so first-frame work stays out of the result.
        host.Step(10);
    }

    [Benchmark]
    public void Frame()
    {
        host.Step();
        Physics2D.OverlapPoint(new Vector2(0.1f, 2.9f));
    }
}
