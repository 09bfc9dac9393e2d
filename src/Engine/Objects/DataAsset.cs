namespace Engine.Objects;

/// <summary>Shared, read-only data (item catalogues, settings, controllers); <see cref="Clone"/> makes a private copy.</summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>Makes an asset; its name is set when registered or cloned.</summary>
    protected DataAsset()
        : base(string.Empty)
    {
    }

    /// <summary>A deep copy of fields, lists and arrays (engine objects shared), named "(Clone)", after its <see cref="OnLoaded"/>.</summary>
    public DataAsset Clone()
    {
        var copy = (DataAsset)ObjectCloner.DeepCopyAsset(this);
        copy.Name = Name + "(Clone)";
        copy.OnLoaded();
        return copy;
    }

    /// <summary>A typed <see cref="Clone"/>.</summary>
    public T Clone<T>()
        where T : DataAsset => (T)Clone();

    /// <summary>Called after registration and after cloning.</summary>
    public virtual void OnLoaded()
    {
    }

    /// <summary>Called when the asset is destroyed.</summary>
    public virtual void OnDestroyed()
    {
    }

    private protected override void OnDestroyCompletedCore() => OnDestroyed();
}
