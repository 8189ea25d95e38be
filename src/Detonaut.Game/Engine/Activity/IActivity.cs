namespace Engine.Activity;

/// <summary>A step of every fixed tick; the entity manager runs them last-added first.</summary>
public interface IActivity
{
    void ProcessUpdate(float delta);
}
