namespace Ringbound.Engine.UI;

/// <summary>Space kept free inside a layout group's edges.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom);
