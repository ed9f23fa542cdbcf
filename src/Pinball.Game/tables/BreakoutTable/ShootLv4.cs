using System.Collections;
using Microsoft.Xna.Framework;
using Pinball.Engine.Core;
using Pinball.Engine.Physics;
using Pinball.Game.Scoring;

namespace Pinball.Game.Tables.BreakoutTable;

/// <summary>The twin shooter: while on, both cannons fire a bullet up at the wall every <see cref="intervalShoot"/> seconds.</summary>
public sealed class ShootLv4 : Component
{
    /// <summary>A bullet lives this long, long enough to cross the table.</summary>
    public const float BulletLife = 1f;

    public GameObject? ballShoot;
    public Transform? posLeft;
    public Transform? posRight;
    public float forceFire = 100f;
    public float intervalShoot = 0.5f;

    private Routine? firing;

    public void StartShoot()
    {
        StopShoot();
        firing = StartRoutine(Fire());
    }

    public void StopShoot()
    {
        StopRoutine(firing);
        firing = null;
    }

    private IEnumerator Fire()
    {
        var wait = new WaitForSeconds(intervalShoot);
        while (ballShoot != null && posLeft != null && posRight != null)
        {
            Shot(posLeft.Position);
            Shot(posRight.Position);
            Runtime.Services.Get<TableAudits>()?.Count(BreakoutAudits.ShooterBursts);
            yield return wait;
        }
    }

    private void Shot(Vector2 at)
    {
        var bullet = Instantiate(ballShoot!, parent: null);
        bullet.Transform.SetParent(null);
        bullet.Transform.Position = at;
        bullet.SetActive(true);
        bullet.GetComponent<Rigidbody>()?.AddForce(new Vector2(0f, forceFire));
        Destroy(bullet, BulletLife);
    }
}
