namespace Engine.Utils;

/// <summary>Hands out reusable instances and takes them back.</summary>
public interface IObjectPool<T>
{
    T? Instantiate();

    void Destroy(T instance);
}
