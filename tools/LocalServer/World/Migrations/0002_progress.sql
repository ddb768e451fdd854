-- What a player does beyond owning things: abilities, presents, missions, quests, draws,
-- purchases, friends, events and login bonuses.

CREATE TABLE abilities (
    user_ability_id INTEGER PRIMARY KEY,
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    ability_id INTEGER NOT NULL,
    level INTEGER NOT NULL DEFAULT 1,
    exp INTEGER NOT NULL DEFAULT 0,
    -- The unit wearing it; 0 when none.
    equip_unit_id INTEGER NOT NULL DEFAULT 0
);
CREATE INDEX abilities_by_player ON abilities (user_id);

-- The present box: waiting while received_at is null, in the history once received.
CREATE TABLE presents (
    user_present_id INTEGER PRIMARY KEY,
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    present_type INTEGER NOT NULL,
    present_id INTEGER NOT NULL,
    num INTEGER NOT NULL CHECK (num > 0),
    message TEXT NOT NULL DEFAULT '',
    created_at INTEGER NOT NULL,
    -- Unix seconds after which it can no longer be received; 0 for never.
    dead_at INTEGER NOT NULL DEFAULT 0,
    received_at INTEGER
);
CREATE INDEX presents_by_player ON presents (user_id, received_at);

-- Progress of a mission; claimed once its reward has been taken.
CREATE TABLE missions (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    mission_id INTEGER NOT NULL,
    count INTEGER NOT NULL DEFAULT 0,
    claimed INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, mission_id)
);

-- One row per stage played; mission_mask has bit n set when the stage's mission n+1 is cleared.
CREATE TABLE quest_progress (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    stage_id INTEGER NOT NULL,
    clear_count INTEGER NOT NULL DEFAULT 0,
    mission_mask INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, stage_id)
);

-- Draws per gacha button, and the step a step-up gacha has reached.
CREATE TABLE gacha_history (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    gacha_id INTEGER NOT NULL,
    draws INTEGER NOT NULL DEFAULT 0,
    step INTEGER NOT NULL DEFAULT 1,
    PRIMARY KEY (user_id, gacha_id)
);

-- How often a shop line ('shop') or an exchange line ('exchange') was bought.
CREATE TABLE purchases (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    kind TEXT NOT NULL,
    line_id INTEGER NOT NULL,
    num INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, kind, line_id)
);

-- Another player (of the world or of the seed) as this player sees them:
-- state 1 a friend, 2 asked by this player, 3 asking this player.
CREATE TABLE friends (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    other_id INTEGER NOT NULL,
    state INTEGER NOT NULL,
    since INTEGER NOT NULL,
    PRIMARY KEY (user_id, other_id)
);

CREATE TABLE event_progress (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    event_id INTEGER NOT NULL,
    points INTEGER NOT NULL DEFAULT 0,
    PRIMARY KEY (user_id, event_id)
);

-- The day of a login bonus reached, and the server day (yyyy-mm-dd) it was last given on.
CREATE TABLE login_bonus (
    user_id INTEGER NOT NULL REFERENCES players (user_id),
    login_bonus_id INTEGER NOT NULL,
    day INTEGER NOT NULL DEFAULT 0,
    last_day TEXT NOT NULL DEFAULT '',
    PRIMARY KEY (user_id, login_bonus_id)
);
