namespace GinRummy.Engine.Input;

/// <summary>Keys that edit a text field.</summary>
public enum EditKey { Backspace, Delete, Left, Right, Home, End, Enter }
