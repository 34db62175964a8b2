namespace Quarvel.Runtime;

/// <summary>One row of the key table: a key with exactly these modifiers means this action.</summary>
public readonly record struct KeyBinding(string Key, KeyModifiers Modifiers, ActionKind Action);
