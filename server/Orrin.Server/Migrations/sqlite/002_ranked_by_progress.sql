-- A board ranks by completed levels first, then by the lower total time: rank_key holds both as one number
-- ((4095 - levels) << 20 | score), lower first. Scores kept before the level count was sent have 0 levels.
ALTER TABLE scores ADD COLUMN levels INTEGER NOT NULL DEFAULT 0;
ALTER TABLE scores ADD COLUMN rank_key BIGINT NOT NULL DEFAULT 0;
UPDATE scores SET rank_key = ((4095 - levels) << 20) | score;
DROP INDEX scores_by_rank;
-- Top N and the neighbours of a player walk this index in rank order.
CREATE INDEX scores_by_rank ON scores (board, rank_key, player_id);

-- The number of players per bucket of rank_key at four depths (the key shifted by 0, 8, 16 and 24 bits), each
-- spread over a few shard rows so that reports at once seldom wait on one row: a rank is a sum of at most
-- 1,024 buckets' counts, whatever the size of the board.
CREATE TABLE score_counts (
    board TEXT NOT NULL,
    depth INTEGER NOT NULL,
    bucket BIGINT NOT NULL,
    shard INTEGER NOT NULL,
    n BIGINT NOT NULL,
    PRIMARY KEY (board, depth, bucket, shard)
);
INSERT INTO score_counts (board, depth, bucket, shard, n)
SELECT board, 0, rank_key, 0, COUNT(*) FROM scores GROUP BY board, rank_key
UNION ALL SELECT board, 1, rank_key >> 8, 0, COUNT(*) FROM scores GROUP BY board, rank_key >> 8
UNION ALL SELECT board, 2, rank_key >> 16, 0, COUNT(*) FROM scores GROUP BY board, rank_key >> 16
UNION ALL SELECT board, 3, rank_key >> 24, 0, COUNT(*) FROM scores GROUP BY board, rank_key >> 24;
