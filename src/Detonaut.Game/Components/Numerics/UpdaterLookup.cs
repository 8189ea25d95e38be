namespace Engine.Component;

/// <summary>The updater a component registers its actions on.</summary>
internal static class UpdaterLookup
{
    /// <summary>The updater on the component's object; a template without one is reported, and the component then stays inert.</summary>
    public static Updater? RequireUpdater(this EntityComponent component)
    {
        var updater = component.GetComponent<Updater>();
        if (updater is null)
        {
            component.Runtime.ReportError(
                new InvalidOperationException($"{component.GameObject.Name} has a {component.GetType().Name} but no {nameof(Updater)}."),
                "Template is missing its updater");
        }

        return updater;
    }
}
