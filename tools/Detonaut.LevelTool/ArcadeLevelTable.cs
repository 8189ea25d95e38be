namespace Detonaut.LevelTool;

/// <summary>
/// The arcade levels 81 to 140. Only the grid and the enemies are held here; density,
/// door waves and tile set come from level 65 of the document being edited.
/// </summary>
public static class ArcadeLevelTable
{
    public static IReadOnlyList<LevelPlan> Levels { get; } =
    [
        new(81, 20, 29, [(45, 4), (46, 4), (47, 4), (48, 4)]), // BakeBake x4, Korisuke x4, Ojin x4, Buroru x4
        new(82, 20, 20, [(49, 4), (50, 4), (30, 4), (31, 4)]), // Spidfire x4, Pontan x4, Pass x4, Telpio x4
        new(83, 29, 11, [(10, 4), (11, 4), (21, 4), (25, 4)]), // BayChuot x4, BiNgo x4, BiDao x4, Nam x4
        new(84, 20, 20, [(5, 4), (6, 4), (7, 4), (8, 4)]), // QuaiBongGon x4, GauBong x4, DiaBay x4, BanhQuy x4
        new(85, 24, 18, [(9, 1), (10, 4), (11, 4), (12, 4)]), // BossKhuVuiChoi x1, BayChuot x4, BiNgo x4, ChienBinh x4
        new(86, 20, 20, [(27, 4), (28, 4), (29, 4), (30, 4)]), // Ballom x4, Glum x4, Boyon x4, Pass x4
        new(87, 21, 21, [(42, 4), (43, 4), (35, 4), (36, 4)]), // WarpMan x4, Flapper x4, DoriaEgg x4, Bubbles x4
        new(88, 25, 22, [(1, 4), (2, 4), (12, 4), (13, 4), (57, 1), (9, 1)]), // BongBong x4, QuaiKem x4, ChienBinh x4, DauLau x4, Arion x1, BossKhuVuiChoi x1
        new(89, 23, 23, [(27, 4), (28, 4), (21, 4), (22, 4)]), // Ballom x4, Glum x4, BiDao x4, CuCai x4
        new(90, 24, 18, [(37, 4), (38, 4), (1, 4), (2, 4)]), // Pepe x4, Ghost x4, BongBong x4, QuaiKem x4
        new(91, 18, 24, [(10, 4), (5, 4), (4, 4), (3, 4)]), // BayChuot x4, QuaiBongGon x4, QuaiMatNa x4, QuaiKeo x4
        new(92, 20, 20, [(18, 4), (19, 4), (9, 1), (32, 4)]), // QuaiMa x4, QuaiNen x4, BossKhuVuiChoi x1, Gacha x4
        new(93, 18, 18, [(12, 4), (13, 4), (1, 4), (32, 4)]), // ChienBinh x4, DauLau x4, BongBong x4, Gacha x4
        new(94, 19, 19, [(15, 4), (16, 4), (17, 4), (18, 4)]), // HoaTien x4, Nhen x4, QuaiCu x4, QuaiMa x4
        new(95, 18, 18, [(6, 4), (7, 4), (1, 4), (32, 4)]), // GauBong x4, DiaBay x4, BongBong x4, Gacha x4
        new(96, 30, 21, [(5, 4), (6, 4), (21, 4), (33, 4), (38, 2)]), // QuaiBongGon x4, GauBong x4, BiDao x4, Onil x4, Ghost x2
        new(97, 18, 18, [(12, 4), (13, 4), (1, 4), (32, 4)]), // ChienBinh x4, DauLau x4, BongBong x4, Gacha x4
        new(98, 15, 15, [(12, 4), (13, 4), (1, 4)]), // ChienBinh x4, DauLau x4, BongBong x4
        new(99, 20, 29, [(45, 4), (46, 4), (47, 4), (48, 4)]), // BakeBake x4, Korisuke x4, Ojin x4, Buroru x4
        new(100, 20, 20, [(49, 4), (50, 4), (30, 4), (31, 4), (9, 1), (50, 1)]), // Spidfire x4, Pontan x4, Pass x4, Telpio x4, BossKhuVuiChoi x1, Pontan x1
        new(101, 29, 11, [(10, 4), (11, 4), (21, 4), (25, 4)]), // BayChuot x4, BiNgo x4, BiDao x4, Nam x4
        new(102, 20, 20, [(5, 4), (6, 4), (7, 4), (8, 4)]), // QuaiBongGon x4, GauBong x4, DiaBay x4, BanhQuy x4
        new(103, 24, 18, [(9, 1), (10, 4), (11, 4), (12, 4)]), // BossKhuVuiChoi x1, BayChuot x4, BiNgo x4, ChienBinh x4
        new(104, 20, 20, [(27, 4), (28, 4), (29, 4), (30, 4)]), // Ballom x4, Glum x4, Boyon x4, Pass x4
        new(105, 21, 21, [(42, 4), (43, 4), (35, 4), (36, 4)]), // WarpMan x4, Flapper x4, DoriaEgg x4, Bubbles x4
        new(106, 22, 22, [(1, 4), (2, 4), (12, 4), (13, 4)]), // BongBong x4, QuaiKem x4, ChienBinh x4, DauLau x4
        new(107, 23, 23, [(27, 4), (28, 4), (21, 4), (22, 4)]), // Ballom x4, Glum x4, BiDao x4, CuCai x4
        new(108, 24, 18, [(37, 4), (38, 4), (1, 4), (2, 4)]), // Pepe x4, Ghost x4, BongBong x4, QuaiKem x4
        new(109, 18, 24, [(10, 4), (5, 4), (4, 4), (3, 4)]), // BayChuot x4, QuaiBongGon x4, QuaiMatNa x4, QuaiKeo x4
        new(110, 20, 20, [(18, 4), (19, 4), (9, 1), (32, 4)]), // QuaiMa x4, QuaiNen x4, BossKhuVuiChoi x1, Gacha x4
        new(111, 20, 29, [(45, 4), (46, 4), (47, 4), (48, 4)]), // BakeBake x4, Korisuke x4, Ojin x4, Buroru x4
        new(112, 20, 20, [(49, 4), (50, 4), (30, 4), (31, 4)]), // Spidfire x4, Pontan x4, Pass x4, Telpio x4
        new(113, 29, 11, [(10, 4), (11, 4), (21, 4), (25, 4)]), // BayChuot x4, BiNgo x4, BiDao x4, Nam x4
        new(114, 20, 20, [(5, 4), (6, 4), (7, 4), (8, 4)]), // QuaiBongGon x4, GauBong x4, DiaBay x4, BanhQuy x4
        new(115, 24, 18, [(9, 1), (10, 4), (11, 4), (12, 4)]), // BossKhuVuiChoi x1, BayChuot x4, BiNgo x4, ChienBinh x4
        new(116, 20, 20, [(27, 4), (28, 4), (29, 4), (30, 4)]), // Ballom x4, Glum x4, Boyon x4, Pass x4
        new(117, 21, 21, [(42, 4), (43, 4), (35, 4), (36, 4)]), // WarpMan x4, Flapper x4, DoriaEgg x4, Bubbles x4
        new(118, 22, 22, [(1, 4), (2, 4), (12, 4), (13, 4)]), // BongBong x4, QuaiKem x4, ChienBinh x4, DauLau x4
        new(119, 23, 23, [(27, 4), (28, 4), (21, 4), (22, 4)]), // Ballom x4, Glum x4, BiDao x4, CuCai x4
        new(120, 24, 18, [(37, 4), (38, 4), (1, 4), (2, 4)]), // Pepe x4, Ghost x4, BongBong x4, QuaiKem x4
        new(121, 18, 24, [(10, 4), (5, 4), (4, 4), (3, 4)]), // BayChuot x4, QuaiBongGon x4, QuaiMatNa x4, QuaiKeo x4
        new(122, 20, 20, [(18, 4), (19, 4), (9, 1), (32, 4)]), // QuaiMa x4, QuaiNen x4, BossKhuVuiChoi x1, Gacha x4
        new(123, 18, 18, [(12, 4), (13, 4), (1, 4), (32, 4)]), // ChienBinh x4, DauLau x4, BongBong x4, Gacha x4
        new(124, 19, 19, [(15, 4), (16, 4), (17, 4), (18, 4)]), // HoaTien x4, Nhen x4, QuaiCu x4, QuaiMa x4
        new(125, 18, 18, [(6, 4), (7, 4), (1, 4), (32, 4)]), // GauBong x4, DiaBay x4, BongBong x4, Gacha x4
        new(126, 30, 21, [(5, 4), (6, 4), (21, 4), (33, 4), (38, 2)]), // QuaiBongGon x4, GauBong x4, BiDao x4, Onil x4, Ghost x2
        new(127, 18, 18, [(12, 4), (13, 4), (1, 4), (32, 4)]), // ChienBinh x4, DauLau x4, BongBong x4, Gacha x4
        new(128, 15, 15, [(12, 4), (13, 4), (1, 4)]), // ChienBinh x4, DauLau x4, BongBong x4
        new(129, 20, 29, [(45, 4), (46, 4), (47, 4), (48, 4)]), // BakeBake x4, Korisuke x4, Ojin x4, Buroru x4
        new(130, 20, 20, [(49, 4), (50, 4), (30, 4), (31, 4)]), // Spidfire x4, Pontan x4, Pass x4, Telpio x4
        new(131, 29, 11, [(10, 4), (11, 4), (21, 4), (25, 4)]), // BayChuot x4, BiNgo x4, BiDao x4, Nam x4
        new(132, 20, 20, [(5, 4), (6, 4), (7, 4), (8, 4)]), // QuaiBongGon x4, GauBong x4, DiaBay x4, BanhQuy x4
        new(133, 24, 18, [(9, 1), (10, 4), (11, 4), (12, 4)]), // BossKhuVuiChoi x1, BayChuot x4, BiNgo x4, ChienBinh x4
        new(134, 20, 20, [(27, 4), (28, 4), (29, 4), (30, 4)]), // Ballom x4, Glum x4, Boyon x4, Pass x4
        new(135, 21, 21, [(42, 4), (43, 4), (35, 4), (36, 4)]), // WarpMan x4, Flapper x4, DoriaEgg x4, Bubbles x4
        new(136, 22, 22, [(1, 4), (2, 4), (12, 4), (13, 4)]), // BongBong x4, QuaiKem x4, ChienBinh x4, DauLau x4
        new(137, 23, 23, [(27, 4), (28, 4), (21, 4), (22, 4)]), // Ballom x4, Glum x4, BiDao x4, CuCai x4
        new(138, 24, 18, [(37, 4), (38, 4), (1, 4), (2, 4)]), // Pepe x4, Ghost x4, BongBong x4, QuaiKem x4
        new(139, 18, 24, [(10, 4), (5, 4), (4, 4), (3, 4)]), // BayChuot x4, QuaiBongGon x4, QuaiMatNa x4, QuaiKeo x4
        new(140, 20, 20, [(18, 4), (19, 4), (9, 1), (32, 4)]), // QuaiMa x4, QuaiNen x4, BossKhuVuiChoi x1, Gacha x4
    ];
}
