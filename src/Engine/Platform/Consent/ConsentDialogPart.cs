namespace Ringbound.Engine.Platform;

/// <summary>One paragraph of a consent dialog: a text, or the toggle or button that sits there.</summary>
public readonly record struct ConsentDialogPart(string Text, ConsentDialogToggle? Toggle, ConsentDialogButton? Button);
