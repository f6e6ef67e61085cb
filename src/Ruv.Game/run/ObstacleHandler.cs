using System.Numerics;
using Ruv.Engine.Objects;
using Ruv.Game.Core;

namespace Ruv.Game.Run;

/// <summary>
/// Feeds the street from its place right of the picture: obstacles at random gaps that shrink with the
/// stage, kinds that grow with it, now and then a pair, and an item every three seconds. Nothing new comes
/// near the clock's end or on a boss stage; after a game over the two middle kinds stay away, while the
/// other two and the items keep coming under the end-of-run screens.
/// </summary>
public sealed class ObstacleHandler : GameComponent
{
    private static readonly (int slot, float yOffset, bool skippedAfterGameOver)[] SpawnTable =
    [
        (3, -0.45f, false),
        (0, -0.45f, true),
        (1, -0.045f, true),
        (4, -0.45f, false),
    ];

    /// <summary>The gap bounds on stage 0, in frames at 60 fps; each stage takes one frame off both, down to their floors.</summary>
    private const int MinIntervalStart = 100;
    private const int MinIntervalFloor = 12;
    private const int MaxIntervalStart = 160;
    private const int MaxIntervalFloor = 60;
    /// <summary>The stage clock's value below which no obstacle, and then no item, comes any more.</summary>
    private const float ObstacleEndTime = 0.075f;
    private const float ItemEndTime = 0.05f;
    /// <summary>The height range of an item, from the spawner, and the gap between items in frames at 60 fps.</summary>
    private const float ItemMinY = -0.024f;
    private const float ItemMaxY = 0.6f;
    private const float ItemGap = 180f;
    /// <summary>The one-in-so-many chance of a pair on stage 0 (it shrinks by one per stage, down to its floor), and how far behind the second one comes.</summary>
    private const int PairOddsStart = 30;
    private const int PairMinOdds = 5;
    private const float PairGapWide = 1.5f;
    private const float PairGap = 1f;

    /// <summary>The templates of the spawn kinds' slots, and the item's.</summary>
    public IReadOnlyList<Template?> obstacles { get; init; } = new Template?[5];
    public Template? itemScore { get; init; }

    /// <summary>The highest spawn kind of this stage, and the kind spawned last.</summary>
    public int maxSpawnIndex { get; private set; }
    public int previousObstacle { get; private set; } = -1;
    /// <summary>The range of the gap between obstacles, and the frames (at 60 fps) to the next obstacle and the next item; -1 while off.</summary>
    public float minInterval { get; private set; } = 90f;
    public float maxInterval { get; private set; } = 150f;
    public float enemyInterval { get; private set; } = 60f;
    public float itemInterval { get; private set; } = 120f;

    // A timer counted down by frame time could land on -1 by itself; these say whether spawning is really off.
    private bool obstaclesOff;
    private bool itemsOff;


    // Set up before the first frame: by then the scene load has set the stage number and the boss flag.
    protected override void Start()
    {
        var stage = master.stage;
        maxSpawnIndex = stage is 1 or 2 ? stage : 3;
        minInterval = Math.Clamp(MinIntervalStart - stage, MinIntervalFloor, MinIntervalStart);
        maxInterval = Math.Clamp(MaxIntervalStart - stage, MaxIntervalFloor, MaxIntervalStart);
        obstaclesOff = itemsOff = master.boss;
        enemyInterval = master.boss ? -1f : 60f;
        itemInterval = master.boss ? -1f : 120f;
    }

    protected override void Update()
    {
        var tick = time.sixtieths;
        if (!obstaclesOff)
        {
            if (enemyInterval > 0f)
                enemyInterval -= tick;
            else if (master.endTimer > ObstacleEndTime)
                SpawnObstacle();
        }
        if (!itemsOff)
        {
            if (itemInterval > 0f)
            {
                itemInterval -= tick;
            }
            else if (master.endTimer > ItemEndTime)
            {
                Spawn(itemScore, 0f, random.Range(ItemMinY, ItemMaxY));
                itemInterval = ItemGap;
            }
        }
    }

    public void Spawn(Template? pref, float x, float y)
    {
        if (pref is null)
            return;
        var p = transform.position;
        world.Instantiate(pref, new Vector3(p.X + x, p.Y + y, p.Z));
    }

    public void SpawnSwitch(int i, float xoffset)
    {
        if (i < 0 || i >= SpawnTable.Length)
            return;
        var (slot, yOffset, skipped) = SpawnTable[i];
        if (skipped && master.gameOver)
            return;
        Spawn(obstacles[slot], xoffset, yOffset);
    }

    private void SpawnObstacle()
    {
        var k = random.Range(0, maxSpawnIndex + 1);
        while (k != 0 && k == previousObstacle)
            k = random.Range(0, maxSpawnIndex + 1);
        previousObstacle = k;
        SpawnSwitch(k, 0f);
        if (k is 0 or 1 or 3)
        {
            var n = Math.Clamp(PairOddsStart - master.stage, PairMinOdds, PairOddsStart);
            if (random.Range(0, n + 1) == 0)
                SpawnSwitch(k, k == 1 ? PairGapWide : PairGap);
        }
        enemyInterval = random.Range((int)minInterval, (int)maxInterval);
    }
}
