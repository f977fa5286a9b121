namespace Ringbound.Engine.Raylib.Rendering;

/// <summary>
/// The commands of a draw-list file (see <see cref="DrawRecorder"/>), one byte each before its values.
/// bench/RaylibBaseline compiles this file too, so writer and replayer agree on the numbers.
/// </summary>
internal enum DrawOp : byte
{
    Clear = 1,
    Begin3D,
    End3D,
    Uniform,
    Mesh,
    DepthMask,
    Flush,
    Billboard,
    Quad,
    Triangles2D,
    Scissor,
    EndScissor,
    Begin2D,
    End2D,
}
