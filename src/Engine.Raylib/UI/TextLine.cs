namespace Ringbound.Engine.Raylib.UI;

/// <summary>One laid-out line of a text: where it starts in the string, how many characters it has, and its width.</summary>
internal readonly record struct TextLine(int Start, int Length, float Width);
