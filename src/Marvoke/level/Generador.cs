using System.Numerics;
using Marvoke.Platform;

namespace Marvoke.Game;

/// <summary>The piece spawner: for every spawn flag a piece button has set, one copy of that kind's
/// template appears where the spawner stands. The player then touches it to drag it.</summary>
public sealed class Generador : Component
{
    /// <summary>The fifteen piece templates, each at its kind's template index.</summary>
    public GameObject?[] objetoAInstanciar = new GameObject?[15];
    public int s;
    public Quaternion rot = Quaternion.Identity;

    protected internal override void Update()
    {
        var kinds = PieceKinds.ByTemplateIndex;
        for (int i = 0; i < kinds.Count; i++)
        {
            var kind = kinds[i];
            ref bool flag = ref INICIO.SpawnFlag(kind);
            if (!flag) continue;
            s = PieceKinds.Info(kind).TemplateIndex;
            var template = s < objetoAInstanciar.Length ? objetoAInstanciar[s] : null;
            // A level without this template simply gets no piece; the request is served all the same.
            if (template is not null && template.IsAlive) Instantiate(template, Transform.Position, rot);
            flag = false;
        }
    }
}
