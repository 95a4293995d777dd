using Silverback.Engine.Rendering;

namespace Silverback.Desktop.Drawing;

/// <summary>Puts a mesh on the GPU and takes it off again; the cache decides when.</summary>
internal interface IMeshUploader<TGpu>
    where TGpu : class
{
    TGpu Upload(Mesh mesh);

    void Unload(TGpu gpu);
}
