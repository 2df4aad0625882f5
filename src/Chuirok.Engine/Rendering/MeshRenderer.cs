using Chuirok.Engine.Core;

namespace Chuirok.Engine.Rendering;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh: sub-mesh i with material i (the last material covers the rest).</summary>
public sealed class MeshRenderer : Component, IContentCheck
{
    private Material?[] _materials = [];
    private Material? _ownCopy;
    /// <summary>The first material, shared with whoever else was given it.</summary>
    public Material? Material
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
            {
                if (value == null) return;
                _materials = new Material?[1];
            }
            _materials[0] = value;
        }
    }

    /// <summary>The same as <see cref="Material"/>: the first material, as shared.</summary>
    public Material? SharedMaterial
    {
        get => Material;
        set => Material = value;
    }

    /// <summary>The materials, one per sub-mesh.</summary>
    public Material?[] Materials
    {
        get => _materials;
        set => _materials = value ?? [];
    }

    /// <summary>
    /// This renderer's own copy of its first material (made on first use and then kept), so that changing it
    /// changes this object only.
    /// </summary>
    public Material GetOwnMaterial()
    {
        if (_ownCopy != null && _materials.Length > 0 && ReferenceEquals(_materials[0], _ownCopy)) return _ownCopy;
        _ownCopy = Material == null ? new Material() : new Material(Material);
        Material = _ownCopy;
        return _ownCopy;
    }

    /// <summary>The material sub-mesh <paramref name="submesh"/> is drawn with, or null.</summary>
    public Material? MaterialFor(int submesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(submesh, _materials.Length - 1)];

    public string? CheckContent()
    {
        foreach (var m in _materials)
            if (m != null && m.FindShader() == null)
                return $"Material shader '{m.Shader}' is unknown (shaders: {string.Join(", ", ShaderLibrary.All.Select(s => s.Name))})";
        return null;
    }
}
