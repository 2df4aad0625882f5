using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>The mesh an object's <see cref="MeshRenderer"/> draws: one set in code, or a built-in shape named in content.</summary>
public sealed class MeshFilter : Component, IContentCheck
{
    private Mesh? _mesh;
    private string? _primitive;

    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            if (_primitive != null && value != Primitives.SharedMesh(_primitive)) _primitive = null;
        }
    }

    /// <summary>A built-in shape (see <see cref="Primitives"/>): setting one makes <see cref="Mesh"/> the shared mesh of that shape.</summary>
    public string? Primitive
    {
        get => _primitive;
        set
        {
            if (value == null)
            {
                _primitive = null;
                return;
            }
            _primitive = value;
            _mesh = Primitives.SharedMesh(value);
        }
    }

    public string? CheckContent() =>
        _primitive != null && Primitives.SharedMesh(_primitive) == null
            ? $"Primitive '{_primitive}' is not a built-in shape (shapes: {string.Join(", ", Primitives.Names)})"
            : null;
}
