namespace Marvoke.Platform.Rendering;

/// <summary>
/// Draws a <see cref="MeshKind"/> at its object's pose and scale with a material. Disabled, it draws
/// nothing (the object and its colliders stay).
/// <para><see cref="SharedMaterial"/> is the material as assigned, possibly shared with other
/// renderers; reading <see cref="Material"/> gives this renderer its own copy the first time, so what
/// is changed through it shows on this renderer only. Assigning either property replaces both. A copy
/// made from a template gets its own copy of the template's own material instance; a shared material
/// stays shared, as an asset would.</para>
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material _shared = new();
    private Material? _instance;

    public MeshKind Mesh { get; set; } = MeshKind.Cube;

    /// <summary>The material drawn: this renderer's own instance if it has one, else the assigned one.</summary>
    public Material SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first access.</summary>
    public Material Material
    {
        get
        {
            if (_instance is null)
            {
                _instance = _shared.Clone();
                _instance.Name = _shared.Name + " (Instance)";
            }
            return _instance;
        }
        set => SharedMaterial = value;
    }

    /// <summary>True once this renderer has its own material instance.</summary>
    public bool HasOwnMaterial => _instance is not null;

    protected internal override void OnCopied(Component source)
    {
        if (_instance is not null) _instance = _instance.Clone();
    }
}
