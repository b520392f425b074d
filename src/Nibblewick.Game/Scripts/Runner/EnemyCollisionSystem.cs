/*
 * Turns the contacts of one runner-mode enemy into score, health and destruction. Bullets arrive
 * through the trigger handler, the player and other enemies through the collision handler; both
 * tell them apart by tag and ignore other tags. A bullet hit and a player hit both call
 * ShowEffect, which uses the position Update stored last. Of these contacts, only a bullet hit
 * adds score and raises ENEMY_DESTROYED.
 */
using System.Numerics;
using Nibblewick.Config;
using Nibblewick.Engine;
using Nibblewick.Engine.Space3D;
using Nibblewick.Systems.Audio;
using Nibblewick.Systems.Messages;
using Nibblewick.Systems.Progress;

namespace Nibblewick.Scripts.Runner;

/// <summary>
/// A runner-mode enemy's contacts: a bullet kills it for its score, running into the player costs the player one
/// health and the enemy itself, and an enemy it runs into is destroyed.
/// </summary>
public sealed class EnemyCollisionSystem : Behaviour, ITriggerHandler3D, ICollisionHandler3D
{
    public Prefab? collisionEnemyVfxPf;
    public Vector3 enemyPosition;

    protected override void Update() => enemyPosition = Transform3D.Of(GameObject).Position;

    public void OnCollisionEnter3D(in Collision3D collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(RunnerNamesEnum.PLAYER_TAG))
        {
            ProgressSystem.Instance.Health.Dec(1);
            AudioSystem.Instance.PlaySFX(AudioClipsEnum.DAMAGE_SFX);
            ShowEffect();
            GameObject.Destroy(GameObject);
        }
        else if (other.CompareTag(RunnerNamesEnum.ENEMY_TAG))
        {
            GameObject.Destroy(other);
        }
    }

    public void OnTriggerEnter3D(Collider3D other)
    {
        // The scheduled check makes one enemy score once: a second bullet that arrives while the
        // destruction is pending returns here, and this handler leaves that bullet alone.
        if (!other.GameObject.CompareTag(RunnerNamesEnum.BULLET_TAG) || GameObject.IsDestroyScheduled) return;
        ProgressSystem.Instance.Score.Inc(BalanceSystem.GetEnemyScoreByName(Name));
        AudioSystem.Instance.PlaySFX(AudioClipsEnum.CURE_SFX);
        ShowEffect();
        GameObject.Destroy(other.GameObject);
        GameObject.Destroy(GameObject);
        EventsSystem.Instance.TriggerEvent(EventsEnum.ENEMY_DESTROYED);
    }

    private void ShowEffect()
    {
        if (collisionEnemyVfxPf is not null) Objects3D.Instantiate(collisionEnemyVfxPf, enemyPosition, Quaternion.Identity);
    }
}
