using Engine.Math;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Base of everything that draws in the world. Enabled renderers on active objects are registered with the host's
/// <see cref="RenderWorld"/>; disabling, deactivating or destroying one takes it out of drawing at once.
/// </summary>
public abstract partial class Renderer : Behaviour
{
    [Serialize]
    private Material?[] sharedMaterials = [null];
    [Serialize]
    private Material?[] ownInstances = [null];
    [Serialize]
    private MaterialPropertyBlock? propertyBlock;
    private bool ownInstancesChecked;

    /// <summary>The world-space box around what the renderer draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>
    /// The first material as this renderer's own instance: on first access the shared material is copied (named
    /// "… (Instance)") and the copy replaces it, so edits change this renderer alone. Setting it assigns the material
    /// as this renderer's own.
    /// </summary>
    public Material Material
    {
        get => InstanceAt(0);
        set
        {
            CopyInheritedInstances();
            sharedMaterials[0] = value;
            ownInstances[0] = value;
        }
    }

    /// <summary>The first material, shared with every renderer that uses it (null: the host's default lit white).</summary>
    public Material? SharedMaterial
    {
        get => sharedMaterials[0];
        set
        {
            sharedMaterials[0] = value;
            ownInstances[0] = null;
        }
    }

    /// <summary>Every material as this renderer's own instance (see <see cref="Material"/>); a new array on each read.</summary>
    public Material[] Materials
    {
        get
        {
            var result = new Material[sharedMaterials.Length];
            for (int i = 0; i < result.Length; i++)
            {
                result[i] = InstanceAt(i);
            }

            return result;
        }

        set
        {
            ArgumentNullException.ThrowIfNull(value);
            CopyInheritedInstances();
            sharedMaterials = value.Length == 0 ? [null] : [.. value];
            ownInstances = [.. sharedMaterials];
        }
    }

    /// <summary>Every material as shared (drawn one after another over the same geometry); a new array on each read.</summary>
    public Material?[] SharedMaterials
    {
        get => [.. sharedMaterials];
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            sharedMaterials = value.Length == 0 ? [null] : [.. value];
            ownInstances = new Material?[sharedMaterials.Length];
        }
    }

    /// <summary>Name of the sorting layer (transparent and 2D ordering).</summary>
    [field: Serialize]
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    [field: Serialize]
    public int SortingOrder { get; set; }

    /// <summary>Whether a shadow is drawn for this renderer (characters' shadow blobs).</summary>
    [field: Serialize]
    public bool CastShadows { get; set; } = true;

    /// <summary>Whether shadows show on this renderer (stored).</summary>
    [field: Serialize]
    public bool ReceiveShadows { get; set; } = true;

    /// <summary>True when the last culling (step 8) found the renderer inside an enabled camera's view.</summary>
    public bool IsVisible { get; internal set; }

    /// <summary>True while the renderer is registered for drawing (enabled on an active object); changes as it is enabled, disabled or destroyed.</summary>
    public bool IsRegistered { get; internal set; }

    /// <summary>The materials as drawn, one pass each, null meaning the world's default material; valid until the materials are next set.</summary>
    public ReadOnlySpan<Material?> DrawnMaterials => sharedMaterials;

    /// <summary>The overrides set with <see cref="SetPropertyBlock"/> as the drawer reads them, or null; valid until the next <see cref="SetPropertyBlock"/>.</summary>
    public IReadOnlyMaterialProperties? PropertyBlock => propertyBlock;

    /// <summary>Copies <paramref name="properties"/> as this renderer's overrides; null removes them.</summary>
    public void SetPropertyBlock(MaterialPropertyBlock? properties)
    {
        if (properties is null || properties.IsEmpty)
        {
            propertyBlock = null;
            return;
        }

        propertyBlock ??= new MaterialPropertyBlock();
        propertyBlock.CopyFrom(properties);
    }

    /// <summary>Copies this renderer's overrides into <paramref name="destination"/> (emptied when there are none).</summary>
    public void GetPropertyBlock(MaterialPropertyBlock destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if (propertyBlock is null)
        {
            destination.Clear();
        }
        else
        {
            destination.CopyFrom(propertyBlock);
        }
    }

    /// <summary>True when the renderer has something to draw; the culling of step 8 skips it otherwise, and so should a host that draws without culling.</summary>
    public virtual bool HasContent => true;

    internal override void RunCreated()
    {
        CopyInheritedInstances();
        base.RunCreated();
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        base.OnEnabled();
        RenderWorld.Current?.Add(this);
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        RenderWorld.Existing?.Remove(this);
        IsVisible = false;
        base.OnDisabled();
    }

    internal override void OnDestroyRequested()
    {
        RenderWorld.Existing?.Remove(this);
        IsVisible = false;
        base.OnDestroyRequested();
    }

    private Material InstanceAt(int slot)
    {
        CopyInheritedInstances();
        var current = sharedMaterials[slot];
        if (current is not null && ReferenceEquals(current, ownInstances[slot]))
        {
            return current;
        }

        var instance = current is null
            ? new Material(Shader.Lit) { Name = "Default (Instance)" }
            : new Material(current) { Name = current.Name + " (Instance)" };
        sharedMaterials[slot] = instance;
        ownInstances[slot] = instance;
        return instance;
    }

    // A clone arrives holding the original's own material instances: it copies each in turn, so it draws the same
    // but its edits (and the original's) stay apart. Runs once, when the clone comes up or first touches its materials.
    private void CopyInheritedInstances()
    {
        if (ownInstancesChecked)
        {
            return;
        }

        ownInstancesChecked = true;
        for (int slot = 0; slot < sharedMaterials.Length; slot++)
        {
            if (sharedMaterials[slot] is { } inherited && ReferenceEquals(inherited, ownInstances[slot]))
            {
                var copy = new Material(inherited);
                sharedMaterials[slot] = copy;
                ownInstances[slot] = copy;
            }
        }
    }
}
