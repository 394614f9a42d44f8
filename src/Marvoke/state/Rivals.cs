namespace Marvoke.Game;

/// <summary>The built-in rivals of the local leaderboard, best first. Each call hands out fresh
/// arrays, so nobody can change the table behind another's back.</summary>
public static class Rivals
{
    public const int Count = 97;

    private static readonly string[] NicknameTable =
    [
        "Chispa", "Rocket", "Маша", "Pixel", "Tortuga", "João", "Luna", "Ziggy", "Ёжик", "Mango",
        "Bolita", "Sparky", "Bia", "Котик", "Kiko", "Nube", "Buddy", "Léo", "Миша", "Pulga",
        "Rayo", "Bubbles", "Tatá", "Зайка", "Zorro", "Coco", "Ace", "Duda", "Ваня", "Tomate",
        "Mika", "Noodle", "Juca", "Пётр", "Queso", "Estrella", "Waffle", "Fafá", "Соня", "Lobito",
        "Pepito", "Pickles", "Caju", "Гоша", "Churro", "Gato", "Muffin", "Pipoca", "Лиса", "Mora",
        "Tito", "Biscuit", "Nando", "Тёма", "Canela", "Sol", "Gizmo", "Tuca", "Боря", "Paco",
        "Rita", "Dino", "Quindim", "Вика", "Fideo", "Oso", "Bingo", "Guri", "Мишутка", "Lola",
        "Chucho", "Pebbles", "Zeca", "Кнопка", "Bombón", "Yuki", "Nugget", "Tainá", "Шарик", "Kira",
        "Chicle", "Pumpkin", "Bolacha", "Тоша", "Turrón", "Max", "Tofu", "Pitanga", "Жучка", "Nena",
        "Fresa", "Jelly", "Pingo", "Ириска", "Pepa", "Sunny", "Dengo",
    ];

    // The tail below the evenly spaced run is irregular on purpose: the last few rivals are easy.
    private static readonly int[] TailScores = [4573, 3216, 2376, 1237, 756, 125, 87, 34, 8];

    public static string[] Nicknames() => (string[])NicknameTable.Clone();

    public static int[] Scores()
    {
        var scores = new int[Count];
        scores[0] = 58125;
        scores[1] = 57515;
        scores[2] = 57515;
        for (int i = 3; i <= 87; i++) scores[i] = 56905 - 610 * (i - 3);
        TailScores.CopyTo(scores, 88);
        return scores;
    }
}
