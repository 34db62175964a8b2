/*
 * Lets tests compare the order of lifecycle calls across objects, as entries such as "a.Awake" in
 * one static list. Nothing here empties that list, so entries from an earlier test stay until a
 * caller clears it.
 */
using Quarvel.Runtime;

namespace Quarvel.Tests.Runtime;

/// <summary>A behaviour that writes every lifecycle call it gets into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    public static readonly List<string> Journal = new();

    public string Tag { get; set; } = "";

    protected override void Awake() => Journal.Add(Tag + ".Awake");
    protected override void OnEnable() => Journal.Add(Tag + ".OnEnable");
    protected override void Start() => Journal.Add(Tag + ".Start");
    protected override void Update() => Journal.Add(Tag + ".Update");
    protected override void LateUpdate() => Journal.Add(Tag + ".LateUpdate");
    protected override void OnGui() => Journal.Add(Tag + ".OnGui");
    protected override void OnDisable() => Journal.Add(Tag + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(Tag + ".OnDestroy");
    protected override void OnApplicationQuit() => Journal.Add(Tag + ".Quit");

    /// <summary>
    /// Tag is set before AddComponent, so a call made while attaching already carries it.
    /// </summary>
    public static Probe On(GameObject o, string tag) => o.AddComponent(new Probe { Tag = tag });
}
