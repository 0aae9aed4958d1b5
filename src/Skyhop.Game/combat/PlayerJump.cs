/*
 * Turns primary-button presses into upward pushes on the rigidbody and collects plain coins on
 * trigger contact. OnFrame uses up isGrounded with a ground jump, and contact with Ground restores
 * it.
 */
namespace Skyhop.Game;

/// <summary>A jump-only variant of the character's press rule: presses behind the entity jump.</summary>
public sealed class PlayerJump : Behaviour
{
    /// <summary>Upward force, held for one physics step (mass × units per second²).</summary>
    public float jumpForce = 760f;
    public bool canFly;
    public bool isGrounded;

    private Rigidbody? _body;
    private Animator? _animator;

    protected override void OnStart()
    {
        _body = Entity.Get<Rigidbody>();
        _animator = Entity.Get<Animator>();
        // Set before any contact is reported, so the first press can already jump.
        isGrounded = true;
    }

    protected override void OnFrame()
    {
        if (!Input.GetButtonDown(InputState.PrimaryButton)) return;
        var camera = Scene?.MainCamera;
        var pointer = camera != null ? camera.ScreenToWorld(Input.PointerPosition) : Input.PointerPosition;
        // The limit lies one unit ahead of the entity: at X 3, a press at 3.9 jumps, one at 4 does
        // nothing.
        if (pointer.X - Entity.Position.X >= 1f) return;
        // Flying neither checks nor clears isGrounded, so each press pushes again in mid-air.
        if (canFly)
        {
            _body?.AddForce(Vector2.UnitY * jumpForce);
        }
        else if (isGrounded)
        {
            _body?.AddForce(Vector2.UnitY * jumpForce);
            _animator?.SetBool("Jump", true);
            isGrounded = false;
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (!contact.Other.CompareTag(Tags.Ground)) return;
        _animator?.SetBool("Jump", false);
        isGrounded = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Entity.CompareTag(Tags.Coin)) return;
        var gm = GameManager.singleton;
        // Without a level controller the coin still disappears, uncounted.
        if (!Singleton.IsAbsent(gm)) gm.increaseCoin(1);
        other.Entity.Remove();
    }
}
