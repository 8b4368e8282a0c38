using Raylib_cs;

namespace Platform.Desktop;

/// <summary>What happens to a mesh's own copies of its corners once they are in the drawing library's buffers.</summary>
internal static unsafe class UploadedMesh
{
    /// <summary>
    /// Frees the corner arrays kept beside the buffers: drawing reads only the buffers, and dynamic meshes are
    /// updated from the caller's arrays. The indices stay: the library draws a mesh as indexed only while it still
    /// holds them. Unloading the mesh later frees nothing twice (the pointers are cleared).
    /// </summary>
    public static void ReleaseCopies(ref Mesh mesh)
    {
        Free(ref mesh.Vertices);
        Free(ref mesh.Normals);
        Free(ref mesh.TexCoords);
        Free(ref mesh.Colors);
    }

    private static void Free<T>(ref T* data) where T : unmanaged
    {
        if (data == null) return;
        Raylib.MemFree(data);
        data = null;
    }
}
