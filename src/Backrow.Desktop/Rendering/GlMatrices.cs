using System.Numerics;
using Backrow.Engine.Maths;

namespace Backrow.Desktop.Rendering;

/// <summary>
/// The matrices between the engine's left-handed world (x right, y up, z forward) and OpenGL's
/// right-handed eye space (looking down −z). All in System.Numerics' row-vector convention; Raylib
/// takes the transpose (<see cref="ToRaylib"/>).
/// </summary>
public static class GlMatrices
{
    /// <summary>Mirrors z: the one place where handedness changes. It flips triangle winding, so the
    /// scene is drawn with front faces culled instead of back faces.</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for a camera whose world matrix is given.</summary>
    public static Matrix4x4 View(Matrix4x4 cameraLocalToWorld)
    {
        Matrix4x4.Invert(cameraLocalToWorld, out Matrix4x4 worldToCamera);
        return worldToCamera * MirrorZ;
    }

    /// <summary>GL perspective projection (depth −1..1) for a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(verticalFovDegrees * 0.5f * Mathf.Deg2Rad);
        float range = near - far;
        // Row-vector form of the classic glFrustum matrix (the transpose of the column form).
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, -1,
            0, 0, 2f * far * near / range, 0);
    }

    /// <summary>Raylib and rlgl read matrices as column-vector maths laid out in the same fields.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);

    /// <summary>Where a world point lands in normalised device coordinates (x right, y up, −1..1).</summary>
    public static Vector3 WorldToNdc(Vector3 world, Matrix4x4 view, Matrix4x4 projection)
    {
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
