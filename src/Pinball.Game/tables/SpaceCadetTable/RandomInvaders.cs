using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;

namespace Pinball.Game.Tables.SpaceCadetTable;

/// <summary>
/// The invader formation: a wave fills the formation's places with one kind of invader, one every hundredth of a
/// second, then the formation marches sideways and turns round at the walls tagged "Wall".
/// </summary>
public sealed class RandomInvaders : Component
{
    public const string WallTag = "Wall";
    public const float SpawnStepSeconds = 0.01f;

    /// <summary>Invader templates, kept inactive.</summary>
    public List<GameObject> invaders = new();

    /// <summary>The formation; its children (at start) mark the invaders' places.</summary>
    public GameObject? childGames;

    public List<Vector2> listPos = new();

    /// <summary>March speed: distance per 1/60 s frame.</summary>
    public float speedMove = 0.02f;

    public int directMove = 1;
    public Vector2 scale = Vector2.One;
    public bool canMoveX;

    /// <summary>Half the width of one invader, for touching the walls.</summary>
    public float invaderHalfWidth = 0.2f;

    private readonly List<float> wallXs = new();
    private Vector2 startPosition;
    private float minX;
    private float maxX;

    /// <summary>Starts a wave whose invaders each live <paramref name="lifetime"/> seconds.</summary>
    public void AddInvaders(float lifetime)
    {
        if (childGames == null || invaders.Count == 0)
        {
            return;
        }

        var template = invaders[Runtime.Random.Range(0, invaders.Count)];
        canMoveX = false;
        childGames.Transform.Position = startPosition;
        StartRoutine(Spawn(template, lifetime));
    }

    protected override void Start()
    {
        if (childGames == null)
        {
            return;
        }

        startPosition = childGames.Transform.Position;
        if (listPos.Count == 0)
        {
            foreach (var marker in childGames.Transform.Children)
            {
                listPos.Add(marker.LocalPosition);
            }
        }

        minX = listPos.Count == 0 ? 0 : listPos.Min(p => p.X);
        maxX = listPos.Count == 0 ? 0 : listPos.Max(p => p.X);
        foreach (var wall in FindObjectsOfType<Engine.Physics.Collider>())
        {
            if (wall.GameObject.CompareTag(WallTag))
            {
                wallXs.Add(wall.Transform.Position.X);
            }
        }
    }

    protected override void Update()
    {
        if (!canMoveX || childGames == null)
        {
            return;
        }

        var t = childGames.Transform;
        var x = t.Position.X + (speedMove * directMove * Time.DeltaTime * 60f);
        t.Position = new Vector2(x, t.Position.Y);

        // The formation's leading invader meets a wall ahead of it: the march turns round.
        foreach (var wallX in wallXs)
        {
            if ((directMove > 0 && wallX > x && x + maxX + invaderHalfWidth >= wallX)
                || (directMove < 0 && wallX < x && x + minX - invaderHalfWidth <= wallX))
            {
                directMove = -directMove;
                break;
            }
        }
    }

    private IEnumerator Spawn(GameObject template, float lifetime)
    {
        foreach (var place in listPos)
        {
            var invader = Instantiate(template, childGames);
            invader.Transform.LocalPosition = place;
            invader.Transform.LocalScale = scale;
            invader.SetActive(true);
            Destroy(invader, lifetime);
            yield return new WaitForSeconds(SpawnStepSeconds);
        }

        canMoveX = true;
    }
}
