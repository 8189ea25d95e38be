namespace Engine.Component;

/// <summary>Walks straight until something stops it, then takes a random open direction.</summary>
public sealed class FixMove : Walker
{
    private bool isThroughBrick;
    private bool isThroughBomb;

    /// <summary>Passed as the through-wall flag of the stuck test; set on the template.</summary>
    public bool ThroughWall { get; set; }

    protected override bool ThroughBrickChoice => isThroughBrick;

    protected override bool ThroughBombChoice => isThroughBomb;

    protected override void Init()
    {
        var walk = GetComponent<WalkThrough>();
        isThroughBrick = walk?.ThroughBrick ?? false;
        isThroughBomb = walk?.ThroughBomb ?? false;
        StartToMove();
    }

    protected override void Process(float delta) => CheckToChangeDirection(isThroughBrick, isThroughBomb, ThroughWall);
}
