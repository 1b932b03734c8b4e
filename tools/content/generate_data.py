#!/usr/bin/env python3
"""Writes src/Game/Content/Data/Data.json, the static game-data document.

The document is authored here rather than by hand so that 45 clearance levels, their enemy
copies and their score thresholds stay consistent with the chessmen they use. The output is
deterministic and formatted the way the game's JSON writer formats an indented document, so a
document read by the game and written back is the same text.

Run from the repository root:  python3 tools/content/generate_data.py
"""

import math
import struct
import sys
from pathlib import Path

# --- Enumerations (integer values as the document stores them) -------------------------------

KNIGHT, PAWN, KING, QUEEN, ROOK, BISHOP = 1, 2, 3, 4, 5, 6
KNIGHT_E, PAWN_E, KING_E, QUEEN_E, ROOK_E, BISHOP_E = 7, 8, 9, 10, 11, 12
WOODEN_REST = 13

EAT, MOVE, ATTACK, EAT_OR_MOVE, ATTACK_OR_MOVE = 1, 2, 3, 4, 5

JUDGEMENT, DETERRENCE = 1, 2
IMITATION, STOMP, CHARM, KINGSHIP, ERI, STRONG_PLAYING = 1, 2, 3, 4, 5, 6
HURT_RATE, ATTACK_ALONG_ENEMY = 1, 2

CLEARANCE, INFINITE = 0, 1
SCENE_DEFAULT, SCENE_FOREST = 0, 1

# Lattice types and the one mode in which each of them acts.
L_CONSTRAIN, L_ACTION_BLOCKING, L_HURT, L_SPEED_UP, L_SPEED_DOWN = 1, 2, 3, 4, 5
MODE_NONE, MODE_CHECK, MODE_MOVE_UP, MODE_CONTINUE = 0, 1, 2, 3
LATTICE_MODE = {
    0: MODE_NONE,
    L_CONSTRAIN: MODE_MOVE_UP,
    L_ACTION_BLOCKING: MODE_CHECK,
    L_HURT: MODE_CONTINUE,
    L_SPEED_UP: MODE_MOVE_UP,
    L_SPEED_DOWN: MODE_MOVE_UP,
}

(P_INVINCIBLE, P_GET_ENERGY, P_HURT_UP, P_CONSTRAIN_ALL, P_ATTACK_ALL, P_LIFE_RECOVER,
 P_GET_SHIELD, P_GET_ROUND, P_GET_GOLD_RATE) = range(1, 10)

# --- Chessmen ----------------------------------------------------------------------------------


def cell(x, y, kind, cost=0, cross=False):
    return {"X": x, "Y": y, "Consumption": cost, "PawnActionType": kind, "CanCrossingObstacles": cross}


def ray(dx, dy, near, far, kind=EAT_OR_MOVE, cost=0, cross=False):
    """Cells along one direction from distance `near` to `far`; cost may depend on the distance."""
    return [cell(dx * d, dy * d, kind, cost(d) if callable(cost) else cost, cross)
            for d in range(near, far + 1)]


ORTHOGONAL = [(0, 1), (1, 0), (0, -1), (-1, 0)]
DIAGONAL = [(1, 1), (1, -1), (-1, -1), (-1, 1)]
ALL_DIRECTIONS = ORTHOGONAL + DIAGONAL
KNIGHT_JUMPS = [(1, 2), (2, 1), (2, -1), (1, -2), (-1, -2), (-2, -1), (-2, 1), (-1, 2)]
LONG_JUMPS = [(1, 3), (3, 1), (3, -1), (1, -3), (-1, -3), (-3, -1), (-3, 1), (-1, 3)]


def rays(directions, near, far, **kwargs):
    return [c for dx, dy in directions for c in ray(dx, dy, near, far, **kwargs)]


def active(kind=0, x=0, y=0, hurt_rate=0, other=0, energy=0, cooling=0):
    return {"ChessmanActiveAbilityType": kind, "X": x, "Y": y, "HurtRate": hurt_rate,
            "OtherData": other, "Energy": energy, "CoolingRound": cooling}


def passive(kind=0, must_perfect=False, must_energy=False, must_active=False, x=0, y=0,
            hurt_rate=0, power_rate=0, power=0, cooling=0, other=0):
    return {"ChessmanPassiveSpecialAbilityType": kind, "MustPerfect": must_perfect,
            "MustEnergy": must_energy, "MustPowerActiveAbility": must_active, "X": x, "Y": y,
            "HurtRate": hurt_rate, "GetPowerRate": power_rate, "GetPower": power,
            "CoolingRound": cooling, "OtherData": other}


def rule(kind=0, data=0, energy=0):
    return {"ChessmanPowerSpecialRulesType": kind, "Data": data, "Energy": energy}


def chessman(kind, hp, hurt, normal, power=(), active_ability=None, passive_ability=None,
             power_rule=None, hp_up=0, price=0, score=0):
    return {
        "ChessmanAttributeData": {"MaxHP": hp, "BaseHurt": hurt},
        "ChessmanType": kind,
        "NormalActionLatticeDatas": list(normal),
        "PowerActionLatticeDatas": list(power),
        "ChessmanPowerActiveAbility": active_ability or active(),
        "ChessmanPassiveSpecialAbility": passive_ability or passive(),
        "ChessmanPowerSpecialRules": power_rule or rule(),
        "PerfectChangingPropsHPUp": hp_up,
        "Price": price,
        "Score": score,
    }


def player_chessmen():
    # The player faces row 7: pawns step and eat forward (+Y). Power patterns hold the normal
    # cells at no cost plus the further ones, which cost energy.
    pawn = chessman(
        PAWN, hp=10, hurt=1,
        normal=[cell(0, 1, MOVE), cell(-1, 0, MOVE), cell(1, 0, MOVE),
                cell(-1, 1, EAT), cell(1, 1, EAT)],
        power=[cell(0, 1, EAT_OR_MOVE, 1), cell(0, 2, MOVE, 1), cell(-1, 0, MOVE), cell(1, 0, MOVE),
               cell(-1, 1, EAT), cell(1, 1, EAT), cell(-2, 2, EAT, 1), cell(2, 2, EAT, 1)],
        active_ability=active(JUDGEMENT, 3, 3, hurt_rate=1, energy=4, cooling=6),
        passive_ability=passive(IMITATION),
        power_rule=rule(HURT_RATE, 2, 1),
        price=5)
    knight = chessman(
        KNIGHT, hp=6, hurt=2,
        normal=[cell(x, y, EAT_OR_MOVE, 0, True) for x, y in KNIGHT_JUMPS],
        power=[cell(x, y, EAT_OR_MOVE, 0, True) for x, y in KNIGHT_JUMPS]
        + [cell(x, y, EAT_OR_MOVE, 2, True) for x, y in LONG_JUMPS]
        + [cell(2 * x, 2 * y, EAT_OR_MOVE, 1, True) for x, y in ORTHOGONAL],
        active_ability=active(DETERRENCE, 5, 5, hurt_rate=1, other=2, energy=3, cooling=5),
        passive_ability=passive(ERI, must_perfect=True, cooling=5, other=1),
        power_rule=rule(HURT_RATE, 2, 1),
        hp_up=1, price=12)
    king = chessman(
        KING, hp=8, hurt=2,
        normal=rays(ALL_DIRECTIONS, 1, 1),
        power=rays(ALL_DIRECTIONS, 1, 1) + rays(ALL_DIRECTIONS, 2, 2, cost=1),
        active_ability=active(JUDGEMENT, 3, 3, hurt_rate=1.5, energy=3, cooling=4),
        passive_ability=passive(KINGSHIP, must_perfect=True, cooling=6, other=1),
        power_rule=rule(HURT_RATE, 2, 1),
        hp_up=1, price=18)
    queen = chessman(
        QUEEN, hp=8, hurt=2,
        normal=rays(ALL_DIRECTIONS, 1, 3),
        power=rays(ALL_DIRECTIONS, 1, 7, cost=lambda d: 0 if d <= 3 else 1),
        active_ability=active(DETERRENCE, 7, 7, hurt_rate=1, other=3, energy=4, cooling=5),
        passive_ability=passive(CHARM, must_perfect=True, cooling=4, other=2),
        power_rule=rule(HURT_RATE, 2, 1),
        hp_up=1, price=18)
    # Rook and bishop rams pass through pieces in power mode and hit what they pass.
    rook = chessman(
        ROOK, hp=10, hurt=2,
        normal=rays(ORTHOGONAL, 1, 7),
        power=rays(ORTHOGONAL, 1, 7, cost=1, cross=True),
        active_ability=active(JUDGEMENT, 5, 3, hurt_rate=1.5, energy=4, cooling=5),
        passive_ability=passive(STOMP, must_perfect=True, x=3, y=3, hurt_rate=1, cooling=3),
        power_rule=rule(ATTACK_ALONG_ENEMY, 2, 1),
        hp_up=1, price=15)
    bishop = chessman(
        BISHOP, hp=6, hurt=2,
        normal=rays(DIAGONAL, 1, 7),
        power=rays(DIAGONAL, 1, 7, cost=1, cross=True) + rays(ORTHOGONAL, 1, 1, cost=1),
        active_ability=active(DETERRENCE, 5, 5, hurt_rate=1.5, other=2, energy=3, cooling=4),
        passive_ability=passive(STRONG_PLAYING, power_rate=1, cooling=2),
        power_rule=rule(ATTACK_ALONG_ENEMY, 1, 1),
        hp_up=1, price=12)
    return [knight, pawn, king, queen, rook, bishop]


DOWN, UP = (0, -1), (0, 1)
DOWN_DIAGONALS, UP_DIAGONALS = [(1, -1), (-1, -1)], [(1, 1), (-1, 1)]
SIDEWAYS = [(1, 0), (-1, 0)]


def enemy_chessmen():
    # Enemies come down toward row 0: their reach points down, with a short step back up.
    return [
        chessman(KNIGHT_E, hp=2, hurt=1.5, score=25,
                 normal=[cell(x, y, EAT_OR_MOVE, 0, True) for x, y in KNIGHT_JUMPS]),
        chessman(PAWN_E, hp=1, hurt=1, score=10,
                 normal=[cell(0, -1, MOVE), cell(-1, -1, EAT), cell(1, -1, EAT)]),
        chessman(KING_E, hp=5, hurt=3, score=60, normal=rays(ALL_DIRECTIONS, 1, 1)),
        chessman(QUEEN_E, hp=4, hurt=2.5, score=50,
                 normal=rays([DOWN] + DOWN_DIAGONALS, 1, 3) + rays(SIDEWAYS, 1, 2)
                 + rays([UP] + UP_DIAGONALS, 1, 1)),
        chessman(ROOK_E, hp=3, hurt=2, score=35,
                 normal=rays([DOWN], 1, 3) + rays(SIDEWAYS, 1, 3) + rays([UP], 1, 1)),
        chessman(BISHOP_E, hp=2, hurt=1.5, score=25,
                 normal=rays(DOWN_DIAGONALS, 1, 3) + rays(UP_DIAGONALS, 1, 1)),
        chessman(WOODEN_REST, hp=2, hurt=0, score=5, normal=[]),
    ]


CHESSMEN = player_chessmen() + enemy_chessmen()
BY_TYPE = {c["ChessmanType"]: c for c in CHESSMEN}

# --- Items, special lattices, board props ------------------------------------------------------

# Data slots: 0 rounds the effect lasts, 1 cooling rounds, 2 rounds the effect acts,
# 3 the item's value, 4 the value with a Perfect judgement.
ITEMS = [
    {"ItemType": 0, "Data": [0, 0, 0, 0, 0], "Price": 0},
    {"ItemType": 100, "Data": [2, 8, 2, 0, 0], "Price": 150},    # Invincible
    {"ItemType": 101, "Data": [0, 4, 0, 3, 3], "Price": 60},     # GetEnergy
    {"ItemType": 102, "Data": [3, 8, 3, 1, 1], "Price": 100},    # HurtUp
    {"ItemType": 103, "Data": [2, 10, 2, 0, 0], "Price": 150},   # ConstrainAll
    {"ItemType": 104, "Data": [0, 10, 0, 2, 2], "Price": 200},   # AttackAll
    {"ItemType": 105, "Data": [0, 5, 0, 3, 3], "Price": 80},     # LifeRecover
    {"ItemType": 106, "Data": [0, 5, 0, 1, 1], "Price": 80},     # GetShield
    {"ItemType": 200, "Data": [0, 0, 0, 1, 1], "Price": 250},    # Shield
    {"ItemType": 201, "Data": [0, 0, 0, 2, 2], "Price": 300},    # ReflectDamage
    {"ItemType": 202, "Data": [0, 0, 0, 2, 2], "Price": 200},    # ImmuneTraps
]


def lattice(kind, data):
    return {"LatticeType": kind, "Data": data, "SpecialLatticEffectiveModeType": LATTICE_MODE[kind]}


SPECIAL_LATTICES = [lattice(0, 0), lattice(L_CONSTRAIN, 1), lattice(L_ACTION_BLOCKING, 1),
                    lattice(L_HURT, 1), lattice(L_SPEED_UP, 2), lattice(L_SPEED_DOWN, 2)]


def prop(kind, data):
    return {"BoardPropsType": kind, "Data": data}


BOARD_PROPS = [prop(0, 0), prop(P_INVINCIBLE, 2), prop(P_GET_ENERGY, 2), prop(P_HURT_UP, 2),
               prop(P_CONSTRAIN_ALL, 2), prop(P_ATTACK_ALL, 1), prop(P_LIFE_RECOVER, 2),
               prop(P_GET_SHIELD, 1), prop(P_GET_ROUND, 1), prop(P_GET_GOLD_RATE, 0.2)]

# --- Difficulties ------------------------------------------------------------------------------


def difficulty(kind, period, centre, perfect, good, bad, energy, kill_rate, life_rate, round_rates,
               diamond_rate, stage_rate, gold_rate, endless_rate, rest_after, rest_rounds):
    return {
        "DifficultyCoefficientType": kind,
        "TimingLenght": period, "TimingCenter": centre,
        "TimingPerfect": perfect, "TimingGood": good, "TimingBad": bad,
        "PerfectPowerChange": energy[0], "GoodPowerChange": energy[1], "BadPowerChange": energy[2],
        "KillScoreRate": kill_rate, "ResultLifeScoreRate": life_rate,
        "RoundScoreRates": list(round_rates), "DiamondRate": diamond_rate,
        "DifficultyStageScoreRate": stage_rate, "BaseGoldRate": gold_rate,
        "EndlessBaseRate": endless_rate,
        "EnemyVertigoAtMoveRound": rest_after, "EnemyVertigoRoundAtMove": rest_rounds,
    }


# The Bad window stays 0.11 s wider than the Good one on each side, so a calibration of up to
# ±0.1 s never pushes a Good edge past it; centre − Bad is the time a piece takes to move.
DIFFICULTIES = [
    difficulty(0, 0.8, 0.4, 0.09, 0.15, 0.26, (1, 0.5, 0), 1, 1, (0.6, 1, 1.4), 1, 1, 0.5, 0.5, 2, 1),
    difficulty(1, 0.7, 0.35, 0.075, 0.12, 0.23, (1, 0.5, 0), 1.25, 1, (0.5, 1, 1.5), 1.5, 1.1, 0.6, 0.6, 3, 1),
    difficulty(2, 0.6, 0.3, 0.06, 0.09, 0.2, (1, 0.25, -0.5), 1.5, 1.2, (0.4, 1, 1.6), 2, 1.2, 0.75, 0.8, 4, 1),
]

# --- Upgrades ----------------------------------------------------------------------------------

UPGRADES = [
    (1100, 400, 4), (1101, 900, 1), (1102, 1800, 1), (1103, 3000, 1),      # rook
    (1200, 500, 2), (1201, 1200, 1), (1202, 2400, 2),                      # king
    (1300, 400, 3), (1301, 900, 1), (1302, 1800, 1), (1303, 3000, 1),      # bishop
    (1400, 500, 2), (1401, 1200, 1), (1402, 2400, 1),                      # queen
    (1500, 400, 3), (1501, 900, 1), (1502, 1800, 2), (1503, 3000, 1),      # knight
    (2100, 300, 2), (2101, 800, 2), (2102, 1600, 3),                       # max hit points
    (2200, 400, 1), (2201, 1000, 1), (2202, 2000, 2),                      # max energy
    (2300, 500, 0.1), (2301, 1200, 0.25), (2302, 2500, 0.5),               # gold rate
    (2400, 300, 1), (2401, 700, 1), (2402, 1500, 1),                       # max shield
    (2500, 600, 1), (2501, 1500, 1),                                       # starting shield
    (2600, 600, 1), (2601, 1500, 2),                                       # reflection
    (2700, 500, 1), (2701, 1200, 1),                                       # trap immunity
    (3100, 400, 2), (3101, 700, 1),                                        # life item, shield item
    (3200, 600, 1), (3201, 1400, 1),                                       # stun item
    (3300, 400, 1), (3301, 1200, 0.9), (3302, 2500, 0.8),                  # energy item, discounts
    (3400, 600, 1), (3401, 1400, 1),                                       # invincibility item
    (3500, 500, 1), (3501, 1300, 1),                                       # damage item, area damage
]

# --- Trophies ----------------------------------------------------------------------------------

# (member, explanation, target, diamonds, gold, trigger)
TROPHIES = [
    ("Trophy1", "总共获得10个奖杯", 10, 0, 500, False),
    ("Trophy2", "总共获得30个奖杯", 30, 20, 0, False),
    ("Trophy3", "总共获得60个奖杯", 60, 50, 0, False),
    ("KillKing1", "击杀10个国王", 10, 0, 600, False),
    ("KillKing2", "击杀100个国王", 100, 30, 0, False),
    ("KillKing3", "击杀1000个国王", 1000, 100, 0, False),
    ("KillQueen1", "击杀10个皇后", 10, 0, 600, False),
    ("KillQueen2", "击杀100个皇后", 100, 30, 0, False),
    ("KillQueen3", "击杀1000个皇后", 1000, 100, 0, False),
    ("KillHighChess1", "击杀30个堡垒,主教或骑士", 30, 0, 400, False),
    ("KillHighChess2", "击杀300个堡垒,主教或骑士", 300, 25, 0, False),
    ("KillHighChess3", "击杀3000个堡垒,主教或骑士", 3000, 100, 0, False),
    ("ChangingChess1", "使用50个变身道具", 50, 0, 600, False),
    ("ChangingChess2", "使用300个变身道具", 300, 40, 0, False),
    ("UseItem1", "使用200个主动道具", 200, 0, 800, False),
    ("UseItem2", "使用1000个主动道具", 1000, 50, 0, False),
    ("ActiveSkill1", "使用100次棋子的主动能力", 100, 20, 0, False),
    ("Passivekill1", "触发300次棋子的被动能力", 300, 20, 0, False),
    ("GetHurtByPawn1", "受到来自士兵的伤害超过1000点", 1000, 0, 1000, False),
    ("GetHurt1", "受到的总伤害超过3000点", 3000, 30, 0, False),
    ("StompKill1", "使用堡垒的重踏能力同时消灭2个敌人", 2, 0, 500, True),
    ("StompKill2", "使用堡垒的重踏能力同时消灭4个敌人", 4, 20, 0, True),
    ("ContinuousPerfect1", "在同一关内达成连续10次Perfect", 10, 0, 300, True),
    ("ContinuousPerfect2", "在同一关内达成连续30次Perfect", 30, 10, 0, True),
    ("ContinuousPerfect3", "在同一关内达成连续100次Perfect", 100, 50, 0, True),
    ("ContPassCenter1", "1-5中在不然敌人超过棋盘中线的情况下完成关卡", 105, 10, 0, True),
    ("KillByMove1", "在任意关卡使用棋盘移动的方式拖屏杀死敌方堡垒，主教或骑士10次", 10, 0, 500, False),
    ("NotTriggerLattice1", "在1-10中不触发任何特殊格子的情况下完成关卡", 110, 15, 0, True),
    ("NotUseAllItem1", "不使用任何道具通关1-15", 115, 20, 0, True),
    ("AllBad1", "全节奏Bad的情况下通关1-10", 110, 15, 0, True),
]

# --- Levels ------------------------------------------------------------------------------------

LETTER = {"P": PAWN_E, "N": KNIGHT_E, "B": BISHOP_E, "R": ROOK_E, "Q": QUEEN_E, "K": KING_E,
          "O": WOODEN_REST, "n": KNIGHT, "b": BISHOP, "r": ROOK}
# Deserters: knights, bishops and rooks of the player's own colours fighting on the enemy side. Their
# patterns read the same both ways, so they move as the player's kinds do; they fight and score as the
# enemy kind they stand for. Pushed off the board by the scroll they count for KillByMove1.
DESERTER_OF = {KNIGHT: KNIGHT_E, BISHOP: BISHOP_E, ROOK: ROOK_E}
# Relative strength of one enemy, for infinite-mode group costs.
STRENGTH = {PAWN_E: 1, KNIGHT_E: 3, BISHOP_E: 3, ROOK_E: 4, QUEEN_E: 6, KING_E: 7, WOODEN_REST: 1}


def parse_wave(text):
    """'P3/2/1+h1+d1!' = 3 enemy pawns, next wave after 2 are gone and 1 scroll, +1 hit point,
    +1 damage, the board locked while they live. The last wave of a level is written 'P3+h1'."""
    locked = text.endswith("!")
    text = text.rstrip("!")
    head, *bonuses = text.split("+")
    add_hp = add_hurt = 0
    for bonus in bonuses:
        if bonus[0] == "h":
            add_hp = float(bonus[1:])
        elif bonus[0] == "d":
            add_hurt = float(bonus[1:])
        else:
            raise ValueError(f"unknown bonus {bonus!r} in {text!r}")
    parts = head.split("/")
    kind, count = LETTER[parts[0][0]], int(parts[0][1:])
    deaths = int(parts[1]) if len(parts) > 1 else count
    scrolls = int(parts[2]) if len(parts) > 2 else 0
    return {"kind": kind, "count": count, "deaths": deaths, "scrolls": scrolls,
            "hp": add_hp, "hurt": add_hurt, "locked": locked}


def deserter(kind):
    record = dict(BY_TYPE[kind])
    like = BY_TYPE[DESERTER_OF[kind]]
    record.update({"ChessmanAttributeData": like["ChessmanAttributeData"], "Score": like["Score"],
                   "PowerActionLatticeDatas": [], "ChessmanPowerActiveAbility": active(),
                   "ChessmanPassiveSpecialAbility": passive(), "ChessmanPowerSpecialRules": rule(),
                   "PerfectChangingPropsHPUp": 0, "Price": 0})
    return record


def every_enemy(wave):
    kind = wave["kind"]
    return {
        "EnemyCofigurationData": {
            "ChessmanData": deserter(kind) if kind in DESERTER_OF else BY_TYPE[kind],
            "CreateX": -1,
            "ChessmanAttributeUpData": {"AddHP": wave["hp"], "AddNormalHurt": wave["hurt"],
                                        "AddSpecialHurt": 0},
        },
        "CreateCount": wave["count"],
        "Pass_DeathCount": wave["deaths"],
        "BoardMoveCount": wave["scrolls"],
        "ThisPassCanMove": not wave["locked"],
    }


# Board props and special lattices, in the order a level lists them, with their create rates.
PROP_RATES = {P_LIFE_RECOVER: 0.35, P_GET_ENERGY: 0.35, P_GET_SHIELD: 0.25, P_GET_GOLD_RATE: 0.2,
              P_INVINCIBLE: 0.15, P_GET_ROUND: 0.15, P_HURT_UP: 0.2, P_CONSTRAIN_ALL: 0.15,
              P_ATTACK_ALL: 0.15}
LATTICE_RATES = {L_SPEED_DOWN: 0.3, L_HURT: 0.3, L_CONSTRAIN: 0.25, L_ACTION_BLOCKING: 0.3,
                 L_SPEED_UP: 0.25}

# (layer, level) from which a prop or lattice appears, with its data there.
PROP_INTRODUCTION = [
    ((1, 3), P_LIFE_RECOVER, 2), ((1, 3), P_GET_ENERGY, 2), ((1, 4), P_GET_SHIELD, 1),
    ((1, 6), P_GET_GOLD_RATE, 0.2), ((1, 8), P_INVINCIBLE, 2), ((1, 11), P_GET_ROUND, 1),
    ((1, 11), P_HURT_UP, 2), ((2, 3), P_CONSTRAIN_ALL, 2), ((3, 1), P_ATTACK_ALL, 1),
    ((3, 6), P_LIFE_RECOVER, 3), ((3, 6), P_GET_ENERGY, 3), ((3, 6), P_ATTACK_ALL, 2),
]
LATTICE_INTRODUCTION = [
    ((1, 6), L_SPEED_DOWN, 2), ((1, 6), L_HURT, 1), ((1, 9), L_CONSTRAIN, 1),
    ((2, 1), L_ACTION_BLOCKING, 1), ((2, 6), L_SPEED_UP, 2),
    ((3, 6), L_HURT, 2), ((3, 6), L_CONSTRAIN, 2), ((3, 11), L_SPEED_UP, 3),
]
# Wanted per scroll and most on the board at once, by layer: (props line, props max,
# lattices line, lattices max).
LAYER_DENSITY = {1: (1, 2, 1, 2), 2: (1, 3, 1, 3), 3: (2, 4, 2, 4)}
LAYER_SCENE = {1: SCENE_DEFAULT, 2: SCENE_FOREST, 3: SCENE_DEFAULT}


def introduced(table, layer, level):
    found = {}
    for (from_layer, from_level), kind, data in table:
        if (from_layer, from_level) <= (layer, level):
            found[kind] = data  # a later row raises the value of a kind already present
    return found


def scene_data(layer, level):
    props = introduced(PROP_INTRODUCTION, layer, level)
    lattices = introduced(LATTICE_INTRODUCTION, layer, level)
    prop_line, prop_max, lattice_line, lattice_max = LAYER_DENSITY[layer]
    return {
        "SpecialLattices": [{"SpecialLatticeData": lattice(k, d), "CreateRate": LATTICE_RATES[k]}
                            for k, d in lattices.items()],
        "BoardPropses": [{"BoardPropsData": prop(k, d), "CreateRate": PROP_RATES[k]}
                         for k, d in props.items()],
        "SceneType": LAYER_SCENE[layer],
        "BoardPropsesLineCount": prop_line if props else 0,
        "BoardPropsesMaxCount": prop_max if props else 0,
        "SpecialLatticeLineCount": lattice_line if lattices else 0,
        "SpecialLatticeMaxCount": lattice_max if lattices else 0,
    }


def round_to(value, step):
    return int(step * math.floor(value / step + 0.5))


def clearance_reward(waves, layer, hard):
    # Thresholds follow the kill score on offer: a clean win with mostly Good taps passes the
    # first, fast Perfect play the third.
    kill_score = sum(w["count"] * BY_TYPE[DESERTER_OF.get(w["kind"], w["kind"])]["Score"] for w in waves)
    stages = [round_to(kill_score * f, 10) for f in (0.9, 1.8, 3.0)]
    diamonds = [[1, 2, 3], [2, 3, 5], [3, 5, 8]][layer - 1]
    if hard:
        diamonds = [d * 2 for d in diamonds]
    return {"StageScores": stages, "Diamonds": diamonds}


def recommended_rounds(waves):
    fighters = sum(w["count"] for w in waves if w["kind"] != WOODEN_REST)
    scrolls = sum(w["scrolls"] for w in waves)
    best = round(2.2 * fighters + 3 * scrolls + 4)
    return best, round(best * 1.6)


def empty_infinite():
    return {"Boss_AllEnemyDatas": [], "Normal_AllEnemyDatas": [], "NormalMinCount": 0,
            "NormalMaxCount": 0, "CreateNormalLine": 0, "CreateNormalLineMax": 0,
            "ScoreToCreateNormalLineRate": 0, "BossMaxCount": 0, "ChessmanBoardMoveCreateBoss": 0,
            "ActionRoundCraeteBoss": 0, "NormalMaxCost": 0, "BossMaxCost": 0,
            "ScoreToNormalCost": 0, "ScoreToBossCost": 0}


def level(layer, number, explan, waves, hard=False):
    parsed = [parse_wave(w) for w in waves]
    best, worst = recommended_rounds(parsed)
    return {
        "Layer": layer, "Level": number, "IsHard": hard, "Explan": explan,
        "GameConfig": {
            "GameConfigType": CLEARANCE,
            "EnumyData": {"ClearanceModeData": {"EveryEnemyDatas": [every_enemy(w) for w in parsed]},
                          "InfiniteModeData": empty_infinite()},
            "SceneData": scene_data(layer, number),
        },
        "GameReward": clearance_reward(parsed, layer, hard),
        "RecommendedRounds": best, "RecommendedRounds_Two": worst,
    }


def group(members, start, end):
    parsed = [parse_wave(m) for m in members.split()]
    cost = sum(STRENGTH[w["kind"]] * w["count"] + w["hp"] for w in parsed)
    return {"EveryEnemyDatas": [every_enemy(w) for w in parsed], "Cost": int(cost),
            "StartScore": start, "EndScore": end}


def infinite_level(layer, explan, normal, boss, params, stages, diamonds):
    mode = empty_infinite()
    mode.update(params)
    mode["Normal_AllEnemyDatas"] = [group(*g) for g in normal]
    mode["Boss_AllEnemyDatas"] = [group(*g) for g in boss]
    return {
        "Layer": layer, "Level": INFINITE_LEVEL, "IsHard": True, "Explan": explan,
        "GameConfig": {
            "GameConfigType": INFINITE,
            "EnumyData": {"ClearanceModeData": {"EveryEnemyDatas": []}, "InfiniteModeData": mode},
            "SceneData": scene_data(layer, 15),
        },
        "GameReward": {"StageScores": stages, "Diamonds": diamonds},
        "RecommendedRounds": 0, "RecommendedRounds_Two": 0,
    }


# Level records are keyed by layer and level whatever the mode, so the endless level of a layer
# takes a number of its own after the fifteen clearance levels.
INFINITE_LEVEL = 16

LAYER_1 = [
    level(1, 1, "First steps: a few pawns to learn the beat on.",
          ["P2/1/0+h1", "P2/2/1", "P3"]),
    level(1, 2, "Pawns come in threes; keep stepping forward.",
          ["P2/2/0", "P3/2/1", "P3/3/1", "P3"]),
    level(1, 3, "A knight joins the pawns. Pick up what lies on the board.",
          ["P3/2/0", "P3/3/1", "N1/1/1", "P4"]),
    level(1, 4, "Two knights close the march.",
          ["P3/3/1", "N1/1/1", "P4/3/1", "N2"]),
    level(1, 5, "Hold the middle line: waves come without waiting for the board.",
          ["P2/2/0", "P3/3/0", "N1/1/0", "P3/3/0", "P2/2/0", "P3+h1"], hard=True),
    level(1, 6, "Strange cells appear: some slow the beat, some hurt.",
          ["P3/2/1", "N2/2/1", "P4/3/1", "B1/1/1", "N2"]),
    level(1, 7, "Bishops cut along the diagonals.",
          ["P3/3/1", "B2/2/1", "P3/2/1", "N2/2/1", "B2"]),
    level(1, 8, "Knights and bishops together.",
          ["P4/3/1", "N2/2/1", "B2/2/1", "P4/4/1", "B2+h1"]),
    level(1, 9, "Mind the stunning cells.",
          ["P3/2/1", "N2/1/1", "B2/2/1", "P4/3/2", "N3"]),
    level(1, 10, "Two tough knights hold the board until they fall.",
          ["P3/3/1", "N2/2/1", "P4/3/1", "B2/2/1", "P4/4/1", "N2+h1!"], hard=True),
    level(1, 11, "Extra rounds and sharper blows lie on the board.",
          ["P4/3/1", "B2/1/1", "N2/2/1", "P5/4/1", "B3"]),
    level(1, 12, "The riders do not wait for each other.",
          ["N2/2/1", "B2/2/1", "P5/4/1", "N3/2/1", "B2+h1"]),
    level(1, 13, "A long march of every kind you know.",
          ["P4/3/1", "N3/2/1", "B3/2/1", "P5/4/2", "N2/2/1+h1", "B3+h1"]),
    level(1, 14, "Bishops open, knights close.",
          ["B3/2/1", "N3/3/1", "P6/4/1", "B3/2/1", "N3+h1"]),
    level(1, 15, "Last stand of the meadow: a pair of hardened knights.",
          ["P4/4/1", "N3/2/1", "B3/3/1", "P5/4/1", "N3/2/1+h1", "B3/3/1+h1", "N2+h2+d1!"],
          hard=True),
]

LAYER_2 = [
    level(2, 1, "The forest: wooden stumps block the lines, and some cells block moves.",
          ["O2/0/0", "P4/3/1", "R1/1/1", "P4/3/1", "R2"]),
    level(2, 2, "Rooks sweep the rows.",
          ["P4/3/1", "R1/1/1", "N2/2/1", "O2/0/0", "P4/4/1", "R2"]),
    level(2, 3, "Stumps, riders and a pair of rooks.",
          ["O3/0/0", "N3/2/1", "R2/2/1", "B2/2/1", "R2+h1"]),
    level(2, 4, "Three rooks at the end of the path.",
          ["P5/4/1", "R2/1/1", "B3/2/1", "O2/0/0", "N3/2/1", "R3"]),
    level(2, 5, "Two iron rooks hold the clearing.",
          ["P4/4/1", "R2/2/1", "N3/2/1", "O3/0/0", "B3/3/1", "R2/2/1+h1", "R2+h2!"], hard=True),
    level(2, 6, "A queen walks in the woods; the beat may quicken.",
          ["P4/3/1", "Q1/1/1", "N2/2/1", "R2/2/1", "Q1+h1"]),
    level(2, 7, "Two queens behind the stumps.",
          ["O2/0/0", "Q1/1/1", "B3/2/1", "P5/4/1", "Q2"]),
    level(2, 8, "Rooks first, queens last.",
          ["R2/2/1", "Q1/1/1", "N3/2/1", "O3/0/0", "P4/4/1", "Q2+h1"]),
    level(2, 9, "The guards of the court gather.",
          ["Q1/1/1", "R2/1/1", "B3/3/1", "N3/2/1", "Q2/2/1", "R3+h1"]),
    level(2, 10, "Two queens guard the heart of the forest.",
          ["P5/4/1", "O2/0/0", "R2/2/1", "Q2/1/1", "N3/2/1", "B3/3/1", "Q2+h2!"], hard=True),
    level(2, 11, "Knights in force, and knights that changed sides.",
          ["N4/3/1", "Q2/1/1", "O3/0/0", "n3/2/1", "R3/2/1", "Q2+h1"]),
    level(2, 12, "Bishops and rooks in long files.",
          ["B4/3/1", "R3/2/1", "Q2/2/1", "P6/4/1", "R3+h1"]),
    level(2, 13, "No pause between the waves.",
          ["O3/0/0", "Q2/1/1", "N4/3/1", "R3/2/1", "B4/3/1", "Q2+h2"]),
    level(2, 14, "The whole forest marches.",
          ["R3/2/1", "Q2/2/1", "N4/3/1", "O2/0/0", "B4/3/1", "R3/2/1+h1", "Q3+h1"]),
    level(2, 15, "Last stand of the forest: two hardened queens.",
          ["P6/5/1", "R3/2/1", "Q2/2/1", "O3/0/0", "N4/3/1", "B4/3/1+h1", "R3/2/1+h1",
           "Q2+h3+d1!"], hard=True),
]

LAYER_3 = [
    level(3, 1, "The royal court: a king takes the field.",
          ["P5/4/1", "K1/1/1", "N3/2/1", "B3/2/1", "K1+h1"]),
    level(3, 2, "Kings and rooks.",
          ["K1/1/1", "R2/2/1", "P5/4/1", "Q1/1/1", "K2"]),
    level(3, 3, "Barricades of the court, and bishops gone over to the enemy.",
          ["O3/0/0", "K1/1/1", "b3/2/1", "N3/2/1", "Q2/1/1", "K2+h1"]),
    level(3, 4, "A crowd of pawns before the kings.",
          ["P6/4/1", "K2/1/1", "R3/2/1", "Q2/1/1", "K2+h1"]),
    level(3, 5, "Two iron kings hold the hall.",
          ["N4/3/1", "K2/1/1", "B4/3/1", "O2/0/0", "R3/2/1", "Q2/2/1", "K2+h2!"], hard=True),
    level(3, 6, "The traps of the court bite harder.",
          ["Q2/1/1", "K2/2/1", "P6/5/1", "N4/3/1", "Q2+h2"]),
    level(3, 7, "Three kings behind the barricade.",
          ["O3/0/0", "R3/2/1", "K2/1/1", "B4/3/1", "Q2/2/1", "K3+h1"]),
    level(3, 8, "Queens of the court.",
          ["K2/2/1", "Q2/1/1", "N4/3/1", "R3/2/1+h1", "P6/5/1", "Q3+h1"]),
    level(3, 9, "Bishops, kings and rooks, some of them once your own.",
          ["B5/4/1", "K2/1/1", "Q2/2/1", "O2/0/0", "r2/1/1", "R3/2/1", "K3+h2"]),
    level(3, 10, "Guard of the kings: two hardened kings.",
          ["P6/5/1", "K2/2/1", "Q2/1/1", "N4/3/1+h1", "O3/0/0", "B4/3/1+h1", "R3/3/1+h1",
           "K2+h3+d1!"], hard=True),
    level(3, 11, "The beat runs fast in the inner halls.",
          ["Q3/2/1", "K2/1/1+h1", "R4/3/1", "N5/4/1", "Q3+h2"]),
    level(3, 12, "Kings at both ends.",
          ["K3/2/1", "B5/4/1", "Q2/2/1+h1", "O3/0/0", "R4/3/1+h1", "K3+h2"]),
    level(3, 13, "The best riders of the court.",
          ["N5/4/1+h1", "Q3/2/1", "K3/2/1+h1", "B5/4/1+h1", "Q3+h2+d1"]),
    level(3, 14, "Every guard of the court.",
          ["O2/0/0", "R4/3/1+h1", "Q3/2/1+h1", "K3/2/1+h1", "N5/4/1+h1", "B5/4/1+h1", "K3+h3+d1"]),
    level(3, 15, "The throne room: two kings of iron.",
          ["P7/5/1", "K3/2/1+h1", "Q3/2/1+h1", "O3/0/0", "R4/3/1+h1", "N4/3/1+h2", "B4/3/1+h2",
           "Q2/2/1+h2", "K2+h4+d1!"], hard=True),
]

INFINITE_LEVELS = [
    infinite_level(
        1, "Endless meadow: pawns, knights and bishops without end.",
        normal=[("P2", 0, 0), ("P3", 0, 0), ("N1", 0, 60), ("P2 N1", 40, 160), ("B1", 60, 200),
                ("P4", 100, 300), ("N2", 200, 500), ("B2", 250, 600), ("P3 B1", 300, 700)],
        boss=[("N1+h2", 0, 0), ("B1+h2 P2", 100, 300), ("N2+h2", 300, 700)],
        params={"NormalMinCount": 1, "NormalMaxCount": 3, "CreateNormalLine": 1,
                "CreateNormalLineMax": 3, "ScoreToCreateNormalLineRate": 0.005, "BossMaxCount": 2,
                "ChessmanBoardMoveCreateBoss": 10, "ActionRoundCraeteBoss": 40,
                "NormalMaxCost": 4, "BossMaxCost": 6, "ScoreToNormalCost": 0.01,
                "ScoreToBossCost": 0.01},
        stages=[150, 400, 800], diamonds=[3, 6, 10]),
    infinite_level(
        2, "Endless forest: rooks and queens among the stumps.",
        normal=[("P3", 0, 0), ("N1", 0, 0), ("R1", 0, 100), ("O2 P2", 50, 150), ("B2", 100, 300),
                ("R1 P2", 150, 400), ("Q1", 250, 600), ("N2", 300, 700), ("R2", 400, 900),
                ("Q1 P3", 500, 1000)],
        boss=[("R1+h2", 0, 0), ("Q1+h2", 200, 500), ("R2+h2", 500, 1000)],
        params={"NormalMinCount": 1, "NormalMaxCount": 3, "CreateNormalLine": 2,
                "CreateNormalLineMax": 4, "ScoreToCreateNormalLineRate": 0.004, "BossMaxCount": 2,
                "ChessmanBoardMoveCreateBoss": 10, "ActionRoundCraeteBoss": 36,
                "NormalMaxCost": 6, "BossMaxCost": 8, "ScoreToNormalCost": 0.012,
                "ScoreToBossCost": 0.012},
        stages=[250, 600, 1200], diamonds=[5, 9, 15]),
    infinite_level(
        3, "Endless court: kings and queens in waves that never stop.",
        normal=[("P4", 0, 0), ("N2", 0, 0), ("B2", 0, 100), ("K1", 100, 300), ("R2", 150, 400),
                ("Q1", 200, 500), ("O3 N1", 250, 600), ("K1 P3", 400, 900), ("Q2", 600, 1400),
                ("R2 B2", 800, 1800), ("K2", 1000, 2000)],
        boss=[("K1+h3", 0, 0), ("Q1+h3 P2", 300, 800), ("K2+h3", 800, 1600), ("Q2+h4", 1200, 2000)],
        params={"NormalMinCount": 1, "NormalMaxCount": 4, "CreateNormalLine": 2,
                "CreateNormalLineMax": 5, "ScoreToCreateNormalLineRate": 0.003, "BossMaxCount": 3,
                "ChessmanBoardMoveCreateBoss": 10, "ActionRoundCraeteBoss": 32,
                "NormalMaxCost": 8, "BossMaxCost": 12, "ScoreToNormalCost": 0.015,
                "ScoreToBossCost": 0.015},
        stages=[400, 900, 1800], diamonds=[8, 14, 22]),
]

# --- Document ----------------------------------------------------------------------------------


def document():
    levels = LAYER_1 + LAYER_2 + LAYER_3 + INFINITE_LEVELS
    return {
        "CustomsPassChanged": False, "CustomsPassDatas": levels,
        "ChessmanChanged": False, "ChessmanDatas": CHESSMEN,
        "BoardPropsChanged": False, "BoardPropsDatas": BOARD_PROPS,
        "ItemChanged": False, "ItemDatas": ITEMS,
        "SpecialLatticeChanged": False, "SpecialLatticeDatas": SPECIAL_LATTICES,
        "DifficultyCoeffientsChanged": False, "DifficultyCoefficients": DIFFICULTIES,
        "UpgradesDataChanged": False,
        "UpgradesData": {"Datas": [{"UpgradesType": t, "Price": p, "Data": d} for t, p, d in UPGRADES]},
        "TrophyDataChanged": False, "TrophyTypeChanged": False,
        "TrophyDatas": [{"EnumValue": name, "EnumExplan": explan, "Data": target,
                         "RewardDiamond": diamonds, "RewardGold": gold, "Num": num, "Trigger": trigger}
                        for num, (name, explan, target, diamonds, gold, trigger) in enumerate(TROPHIES)],
    }


# --- Writer: the layout of the game's indented JSON ---------------------------------------------


def number(value):
    if isinstance(value, bool):
        raise TypeError("booleans are written by the caller")
    if isinstance(value, int) or float(value).is_integer():
        return str(int(value))
    single = struct.unpack("f", struct.pack("f", value))[0]
    for digits in range(1, 10):  # the shortest text that reads back as the same single
        text = f"{value:.{digits}g}"
        if struct.unpack("f", struct.pack("f", float(text)))[0] == single:
            if "e" in text:
                raise ValueError(f"{value} would need an exponent")
            return text
    raise ValueError(value)


def string(text):
    # The game's writer escapes these; the content keeps clear of them so the text stays readable.
    for forbidden in '"\\<>&\'+`':
        if forbidden in text:
            raise ValueError(f"{text!r} holds {forbidden!r}")
    return f'"{text}"'


def write(value, indent=0):
    pad, inner = "  " * indent, "  " * (indent + 1)
    if isinstance(value, bool):
        return "true" if value else "false"
    if isinstance(value, (int, float)):
        return number(value)
    if isinstance(value, str):
        return string(value)
    if isinstance(value, list):
        if not value:
            return "[]"
        return "[\n" + ",\n".join(inner + write(v, indent + 1) for v in value) + "\n" + pad + "]"
    if isinstance(value, dict):
        if not value:
            return "{}"
        return ("{\n" + ",\n".join(f'{inner}"{k}": {write(v, indent + 1)}' for k, v in value.items())
                + "\n" + pad + "}")
    raise TypeError(type(value))


def main():
    root = Path(__file__).resolve().parents[2]
    target = root / "src" / "Game" / "Content" / "Data" / "Data.json"
    text = write(document()) + "\n"
    target.write_text(text, encoding="utf-8", newline="\n")
    print(f"wrote {target.relative_to(root)} ({len(text)} characters)")
    return 0


if __name__ == "__main__":
    sys.exit(main())
