namespace Skyhop.Game.Content;

/// <summary>
/// A character's shield bubble (its child 0), switched off until the shield is raised. Flame's bubble has the
/// flame-fan spawner as its child 0; Lightning's has the wall spawner "LightningShieldWall".
/// </summary>
public static class ShieldRig
{
    public const float Radius = 0.8f;

    public static Entity Bubble(int character)
    {
        var bubble = new Entity("Shield") { Tag = Tags.Shield, LocalPosition = new Vector3(0, 0.6f, 0) };
        bubble.Add(new SpriteRenderer { Sprite = EffectArt.ShieldBubble(character), SortingOrder = 15 });
        bubble.Add(new CircleCollider { Radius = Radius, IsTrigger = true });
        bubble.Add(new initShield { explosion = AbilityTemplates.Burst(character, 0.9f), hitSound = AbilitySounds.ShieldHit });
        bubble.Add(new BubbleLook());
        if (character == Characters.Flame)
        {
            var fan = bubble.AddChild("FlameFan", new Vector3(0.5f, 0, 0));
            fan.Add(new Flame_ShieldBullet_Spawner { bullet1 = AbilityTemplates.FlameFanBullet, fanSound = AbilitySounds.FlameFan });
        }
        if (character == Characters.Lightning)
        {
            var wall = bubble.AddChild("LightningShieldWall", new Vector3(0.7f, 3.0f, 0));
            wall.Add(new Lightning_ShieldBullet_Spawner { bullet1 = AbilityTemplates.LightningWall });
            wall.SetActive(false);
        }
        bubble.SetActive(false);
        return bubble;
    }
}
