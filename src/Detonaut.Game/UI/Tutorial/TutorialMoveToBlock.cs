using Detonaut.Platform.Objects;

namespace Detonaut;

/// <summary>Up to a brick: a brick appears on <see cref="Brick"/> and the hero must stop on the tile beside it.</summary>
public sealed class TutorialMoveToBlock : Tutorial
{
    /// <summary>The tile the brick is put on.</summary>
    public Vector2Int Brick { get; set; }

    public override void SetTutorialContent()
    {
        Step = 0;
        ShowHero();
        ShowTileHighlight();
        TutorialScene?.CreateBrick(Brick.X, Brick.Y);
    }

    public override void StartTutorial()
    {
        base.StartTutorial();
        Counting = true;
    }

    protected override void Update()
    {
        if (!Counting)
        {
            return;
        }

        if (TargetList.Count == 0 || (HeroReachedTarget() && HeroStandsStill()))
        {
            Counting = false;
            HideTileHighlight();
            TutorialCompleted();
        }
    }
}
